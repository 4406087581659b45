#!/usr/bin/env bash
# Builds content/fonts/MinigolfSans.ttf, the interface font: Noto Sans for Latin (with the
# extended letters of the European languages), Cyrillic and punctuation, merged with the Han
# characters and CJK symbols of Noto Sans CJK SC that the game's texts use. Run once after the
# texts change; the result and the licences are committed.
#
#   tools/fonts/make-font-subset.sh [TEXT_FILE...]
#
# Every TEXT_FILE, and every text file under content/ (the language tables), is scanned for
# CJK characters. Needs Debian's fonts-noto-core, fonts-noto-cjk and python3-fonttools.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
out_dir="$repo/content/fonts"
latin_font=/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
cjk_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
cjk_face=2 # the collection's faces: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK

# Texts that are always shown in Chinese, whatever the language tables hold.
fixed_texts='关卡 选择关卡 你赢了恭喜! 你输了! 下次领取 你需要 金币解锁下一关 简体中文'

# Latin, Latin-1, Latin Extended-A and -B, Latin Extended Additional (Vietnamese), Cyrillic,
# general punctuation, currency signs.
latin_ranges='U+0020-007E,U+00A0-024F,U+0259,U+02C6-02DD,U+0300-036F,U+0400-052F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2116,U+2122'
# Symbols Noto Sans lacks (arrows, maths, shapes) and the CJK punctuation (without the two tall
# vertical repeat marks, which do not fit a line) and full-width forms.
symbol_ranges='U+2190-21FF,U+2200-22FF,U+2460-24FF,U+25A0-25FF,U+2600-26FF,U+3000-3030,U+3033-303F,U+FF01-FF5E'

for f in "$latin_font" "$cjk_font"; do
    [[ -f $f ]] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done

python=""
for candidate in python3 /usr/bin/python3; do
    if "$candidate" -c 'import fontTools' 2>/dev/null; then python="$candidate"; break; fi
done
[[ -n $python ]] || { echo "fontTools not found: apt-get install python3-fonttools" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# CJK characters of the fixed texts, the given files and the language tables.
texts=("$@")
if [[ -d $repo/content ]]; then
    while IFS= read -r -d '' f; do texts+=("$f"); done < <(find "$repo/content" -type f \( -name '*.txt' -o -name '*.json' -o -name '*.tsv' -o -name '*.csv' \) ! -path "$out_dir/*" -print0)
fi
printf '%s' "$fixed_texts" > "$work/fixed.txt"
"$python" - "$work/fixed.txt" "${texts[@]}" > "$work/cjk.txt" <<'PY'
import sys
def is_cjk(c):
    o = ord(c)
    return 0x2E80 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0x20000 <= o <= 0x2FFFF
found = set()
for path in sys.argv[1:]:
    with open(path, encoding="utf-8", errors="replace") as f:
        found.update(c for c in f.read() if is_cjk(c))
print("".join(sorted(found)), end="")
PY
echo "CJK characters: $(cat "$work/cjk.txt")"

common=(--no-hinting --drop-tables+=GSUB,GPOS,GDEF,BASE,DSIG,vhea,vmtx,VORG,gasp --name-IDs='*' --notdef-outline --recalc-bounds)
"$python" -m fontTools.subset "$latin_font" --unicodes="$latin_ranges" "${common[@]}" --output-file="$work/latin.ttf"
"$python" -m fontTools.subset "$cjk_font" --font-number="$cjk_face" --unicodes="$symbol_ranges" --text-file="$work/cjk.txt" \
    "${common[@]}" --output-file="$work/cjk.otf"

mkdir -p "$out_dir"
"$python" "$(dirname "$0")/merge_fonts.py" "$work/latin.ttf" "$work/cjk.otf" "$out_dir/MinigolfSans.ttf"

cp /usr/share/doc/fonts-noto-core/copyright "$out_dir/LICENSE-NotoSans.txt"
cp /usr/share/doc/fonts-noto-cjk/copyright "$out_dir/LICENSE-NotoSansCJK.txt"
ls -l "$out_dir"
