#!/usr/bin/env bash
# One pinned load run with its baseline: pinned-run.sh MATCHES NODES [more load tool arguments]
# Node 1 and the baseline's echo hub get cores 0-3 (node 2 cores 4-7, with a throwaway Redis), the load
# tool's processes the rest. Prints the load tool's figures, the machine's load average before and after,
# and the CPU time the servers used per delivered message (read from /proc; little moved by other load).
# Environment: SECONDS_PER_RUN (20), PORT (27391: node 1; +1 node 2, +2 echo hub, +88 Redis). Needs a Release build.
set -uo pipefail
cd "$(dirname "$0")/../../.."
matches=$1 nodes=$2; shift 2
seconds=${SECONDS_PER_RUN:-20} port=${PORT:-27391}
server=src/Minigolf.Server/bin/Release/net10.0/Minigolf.Server.dll
tool=bench/Minigolf.LoadTest/bin/Release/net10.0/Minigolf.LoadTest.dll
logs=$(mktemp -d)
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }
sum_cpu() { local total=0 p; for p in "$@"; do total=$((total + $(cpu "$p"))); done; echo $total; }
per_message() { awk -v ticks="$1" -v rate="$2" -v s="$seconds" 'BEGIN { printf "%.1f", ticks * 1e4 / (rate * s) }'; }

taskset -c 0-3 dotnet $tool --serve-echo $((port + 2)) > "$logs/echo.log" 2>&1 & echo_hub=$!
servers=() others=()
node_args=(--log-level Warning --connections-per-address 0)
extra=()
if [ "$nodes" = 2 ]; then
    redis-server --port $((port + 88)) --bind 127.0.0.1 --save "" --appendonly no > "$logs/redis.log" 2>&1 & others+=($!)
    sleep 0.5
    node_args+=(--redis 127.0.0.1:$((port + 88)))
    taskset -c 4-7 dotnet $server --port $((port + 1)) "${node_args[@]}" > "$logs/node2.log" 2>&1 & servers+=($!)
    tool_cores=8-14 extra=(--url2 http://127.0.0.1:$((port + 1)))
else
    tool_cores=4-14
fi
taskset -c 0-3 dotnet $server --port $port "${node_args[@]}" > "$logs/node1.log" 2>&1 & servers+=($!)
sleep 3

echo "run: $matches matches, $nodes node(s), $(date +%H:%M:%S), load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo0=$(cpu $echo_hub) servers0=$(sum_cpu "${servers[@]}")
figures=$(taskset -c $tool_cores dotnet $tool --url http://127.0.0.1:$port "${extra[@]}" --matches "$matches" --seconds "$seconds" \
    --procs 4 --baseline --echo-url http://127.0.0.1:$((port + 2)) "$@" 2>&1 | grep -v '^$')
echo "$figures"
echo1=$(cpu $echo_hub) servers1=$(sum_cpu "${servers[@]}")
baseline_rate=$(sed -n 's/^baseline_msgs_per_s=//p' <<< "$figures")
relay_rate=$(sed -n 's/^msgs_per_s=//p' <<< "$figures")
[ -n "$baseline_rate" ] && echo "echo_hub_cpu_us_per_msg=$(per_message $((echo1 - echo0)) "$baseline_rate")"
[ -n "$relay_rate" ] && echo "relay_cpu_us_per_msg=$(per_message $((servers1 - servers0)) "$relay_rate") (all nodes, connects and matchmaking included)"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
kill $echo_hub "${servers[@]}" "${others[@]}" 2>/dev/null
wait 2>/dev/null
rm -rf "$logs"
