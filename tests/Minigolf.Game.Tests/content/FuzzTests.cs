/*
 * Runs the fuzz command in-process with 250 cases and a fixed seed, and reads the counts from the
 * last line it prints. Success needs exit code 0 and no crash or hang.
 */
using Minigolf.CourseTool;
using Minigolf.CourseTool.Fuzz;

namespace Minigolf.Game.Tests.content;

public class FuzzTests
{
    [Fact]
    public void Damaged_course_files_and_records_are_rejected_or_loaded_never_crash_or_hang()
    {
        var output = new StringWriter();

        var code = FuzzVerb.Run(new Arguments(["--cases", "250", "--seed", "11", "--timeout", "20"]), output);

        var lines = output.ToString().Trim().Split('\n');
        Assert.True(code == 0, output.ToString());
        var figures = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^cases=250 rejected=(\d+) loaded=(\d+) crashed=0 hung=0$");
        Assert.True(figures.Success, lines[^1]);
        // If every case were rejected or every case loaded, the run would exercise only one path.
        Assert.True(int.Parse(figures.Groups[1].Value) > 0 && int.Parse(figures.Groups[2].Value) > 0, "both outcomes should occur: " + lines[^1]);
    }
}
