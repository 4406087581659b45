namespace Minigolf.CourseTool.Generate;

/// <summary>
/// The plans of the single-player levels (see <see cref="LaneCourse"/> for the steps): a drawn
/// plan that grows longer and richer over the range, and a plan shaped by hand for every tenth
/// level. A plan's first entry "w N" sets the lane's width at the tee.
/// </summary>
public static class LevelPlans
{
    /// <summary>The plans shaped by hand: the signature course of every tenth level, and two early levels given a shape of their own.</summary>
    public static readonly IReadOnlyDictionary<int, string> Signatures = new Dictionary<int, string>
    {
        [3] = "w 1.3|S 1|U 0.25/2.5|L 45/2|R 45/2|G",                            // up the ramp and a jog
        [5] = "w 1.3|S 1.5|L 60/2|R 60/2|S 1|G",                                 // the first S-bend
        [10] = "w 1.3|S 2|R 180/1.4|S 1.5|G",                                   // the hairpin
        [20] = "w 1.1|S 1|R 60/1.6|L 120/1.6|R 120/1.6|L 60/1.6|G",             // the zig-zag
        [30] = "w 1.2|S 1.5|H 0.12/3|R 90/2|H -0.1/2.5|L 90/1.2|GB",            // hill and dale into a bowl
        [40] = "w 1.4|S 1|L 220/2.2|R 130/1.2|G",                               // the loop
        [50] = "w 1.2|S 1|B 180/2/-10|S 1|T 1.6|GF",                             // banked hairpin and tunnel
        [60] = "w 1.0|S 1|R 60/1.2|L 120/1.2|R 120/1.2|L 60/1.2|GB",              // the snake
        [70] = "w 1.2|S 1.5|R 90/1.6|N 2|GI",                                    // the island
        [80] = "w 1.3|S 1.5|D|R 90/1.5|D|L 90/1.5|D|G",                          // the steps
        [90] = "w 1.2|S 1|L 90/1.8|S 1|GS",                                      // the fork
        [100] = "w 1.6|S 1|P 4|R 120/2|P 3|L 120/1.5|GB",                        // the pinball
        [110] = "w 1.2|U 0.3/2.5|B -150/1.8/10|S 1|B 120/1.6/-10|U -0.3/2.5|O Rotor|G", // up, round and down
        [120] = "w 1.0|S 1|T 2|R 90/1.3|T 1.5|L 90/1.3|T 1.5|GF",                // the burrow
        [130] = "w 1.2|S 1|L 60/1.5|N 1.8|R 120/1.5|N 1.8|L 60/1.5|GI",          // stepping stones
        [140] = "w 1.4|S 1|R 120/2.4|S 1.5|L 150/1.3|S 1|O RotatingDome|G",     // the crescent
        [150] = "w 1.2|H 0.15/3.5|R 60/2|H -0.12/3|L 120/1.6|H 0.15/3.5|O Jumper|GB", // the rollercoaster
        [160] = "w 1.2|S 1|B 90/1.6/-12|B -90/1.6/12|B 90/1.6/-12|B -90/1.6/12|G", // the slalom
        [170] = "w 1.2|S 1|D|L 180/1.4|D|R 180/1.4|G",                          // the cascade
        [180] = "w 1.1|W 0.6/1|S 2|W 1.6/1.2|P 3|W 0.6/1.2|S 1.5|W 1.2/1|O SpeedFan|GF", // the hourglass
        [190] = "w 1.2|S 1|R 90/1|L 180/1|R 180/1|L 90/1|O HangingBall|G",       // the meander
        [200] = "w 1.3|S 1|O Bridge|L 90/1.8|O MovingPlatforms|R 90/1.8|GI",     // the crossings
        [210] = "w 1.2|U 0.3/3|T 2|R 135/1.8|D|L 135/1.8|O Rotating_Obstacle|GB", // the mine
        [220] = "w 1.2|S 1|R 90/1.2|R 90/1.2|S 2.5|L 90/1.2|L 90/1.2|S 1|O RotatingBridge|GF", // the paperclip
        [230] = "w 1.2|S 1|N 2|R 90/2|N 2|O Downward_Skywalk|GS",  // the marsh
        [240] = "w 1.2|S 1|B 180/2.4/-10|S 1.5|D|R 90/1.5|O Portal_Script|O HangingBall2|GB", // the finale
    };

    /// <summary>A signature plan with the level's obstacles before its green, unless it places obstacles of its own.</summary>
    public static string WithObstacles(string plan, IReadOnlyList<string> obstacles)
    {
        if (plan.Contains("|O ", StringComparison.Ordinal) || obstacles.Count == 0) return plan;
        var steps = plan.Split('|').ToList();
        steps.InsertRange(steps.Count - 1, obstacles.Select(o => "O " + o));
        return string.Join("|", steps);
    }

    /// <summary>
    /// A drawn plan for <paramref name="level"/> with <paramref name="obstacles"/> placed along it.
    /// A <paramref name="gentle"/> plan (for a level whose first draws the solver could not finish)
    /// is shorter, with wider bends and no hairpins.
    /// </summary>
    public static string Drawn(int level, Random rng, IReadOnlyList<string> obstacles, bool gentle = false)
    {
        var steps = new List<string>();
        var count = 2 + Math.Min(gentle ? 3 : 7, level / 30) + rng.Next(2);
        for (var i = 0; i < count; i++) steps.Add(DrawStep(level, rng, gentle));
        foreach (var obstacle in obstacles) steps.Insert(rng.Next(1, steps.Count + 1), "O " + obstacle);
        steps.Insert(0, "S " + F(0.8 + rng.NextDouble() * 1.2));
        steps.Add(DrawGreen(level, rng));
        var width = level < 40 ? 1.2 + rng.Next(3) * 0.1 : 0.9 + rng.Next(7) * 0.1;
        return $"w {F(width)}|" + string.Join("|", steps);
    }

    static string DrawStep(int level, Random rng, bool gentle)
    {
        var options = new List<(string kind, int weight)> { ("straight", 2), ("arc", 5), ("s", 3), ("hill", 2) };
        if (level > 25) options.Add(("ramp", 2));
        if (level > 40) options.Add(("width", 2));
        if (level > 60) options.AddRange([("bank", 3), ("tunnel", 2)]);
        if (level > 75) options.AddRange([("bumpers", 2), ("valley", 2)]);
        if (level > 85) options.Add(("bridge", 2));
        if (level > 95) options.Add(("drop", 2));
        var pick = rng.Next(options.Sum(o => o.weight));
        var kind = options.First(o => (pick -= o.weight) < 0).kind;
        var side = rng.Next(2) == 0 ? "R" : "L";
        var other = side == "R" ? "L" : "R";
        var turn = gentle ? new[] { 30, 45, 60, 90 }[rng.Next(4)] : new[] { 45, 60, 90, 90, 120, 150, 180 }[rng.Next(7)];
        var radius = F(gentle ? 1.8 + rng.NextDouble() * 1.4 : 1.0 + rng.NextDouble() * 1.6);
        return kind switch
        {
            "straight" => "S " + F(0.8 + rng.NextDouble() * 2),
            "arc" => $"{side} {turn}/{radius}",
            "s" => $"{side} {turn / 2 + 15}/{radius}|{other} {turn / 2 + 15}/{radius}",
            "hill" => $"H {F(0.06 + rng.NextDouble() * 0.08)}/{F(2.6 + rng.NextDouble())}",
            "valley" => $"H {F(-0.05 - rng.NextDouble() * 0.07)}/{F(2.4 + rng.NextDouble())}",
            "ramp" => $"U {F((rng.Next(2) == 0 ? 1 : -1) * (0.15 + rng.NextDouble() * 0.15))}/{F(2.5 + rng.NextDouble())}",
            "width" => $"W {F(0.7 + rng.NextDouble() * 0.9)}/{F(1 + rng.NextDouble())}",
            "bank" => $"B {(side == "R" ? turn : -turn)}/{F(1.5 + rng.NextDouble())}/{F((side == "R" ? -1 : 1) * (6 + rng.NextDouble() * 8))}",
            "tunnel" => "T " + F(1.2 + rng.NextDouble() * 0.8),
            "bumpers" => "P " + (2 + rng.Next(3)),
            "bridge" => "N " + F(1.2 + rng.NextDouble() * 1.2),
            _ => "D",
        };
    }

    static string DrawGreen(int level, Random rng)
    {
        var roll = rng.NextDouble();
        if (level > 100 && roll < 0.12) return "GS";
        if (level > 85 && roll < 0.24) return "GI";
        if (level > 30 && roll < 0.4) return "GB";
        if (level > 50 && roll < 0.52) return "GF";
        return "G";
    }

    static string F(double value) => Math.Round(value, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
