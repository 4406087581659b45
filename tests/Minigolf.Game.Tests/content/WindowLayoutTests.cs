/*
 * Checks at several window sizes that no active selectable or badge sticks out of the window or
 * covers another. Each test sets the global Screen size, opens a level or the main menu, runs two
 * frames, then collects rectangles with ShownControls and passes them to Problems, whose empty
 * list means success. The Screen size outlives a test, so both put the former size back in a
 * finally block, even after a failed assertion.
 */
using Minigolf.Engine;
using Minigolf.Game.Tests.course;
using Xunit.Abstractions;

namespace Minigolf.Game.Tests.content;

/// <summary>The play screen laid out at the window sizes players use, landscape and portrait.</summary>
public class WindowLayoutTests : PlayTest
{
    readonly ITestOutputHelper log;

    public WindowLayoutTests(ITestOutputHelper log) => this.log = log;

    // The badges of the heads-up display count as controls: nothing may cover them either.
    static readonly string[] Badges = ["Panel_Allowance", "Panel_Level"];

    /// <summary>
    /// Inactive objects are dropped, so a hidden panel can't count as an overlap. The two sources
    /// are joined without removing duplicates: a badge that also carried a Selectable would be
    /// listed twice and reported as overlapping itself.
    /// </summary>
    static IEnumerable<(string name, UiRect rect)> ShownControls() =>
        EngineObject.FindObjectsOfType<Selectable>().Select(c => c.gameObject)
            .Concat(EngineObject.FindObjectsOfType<RectTransform>().Where(t => Badges.Contains(t.name)).Select(t => t.gameObject))
            .Where(c => c.activeInHierarchy)
            .Select(c => (c.name, c.GetComponent<RectTransform>()!.screenRect));

    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        // Six sizes times two input types give twelve cases, such as (800, 1000, 1).
        foreach (var (w, h) in new[] { (1024, 600), (1280, 720), (1920, 1080), (1920, 600), (800, 1000), (600, 1024) })
            foreach (var inputType in new[] { 0, 1 })
                data.Add(w, h, inputType);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_control_of_play_overlaps_another_or_leaves_the_window(int width, int height, int inputType)
    {
        var (wasWidth, wasHeight) = (Screen.width, Screen.height);
        (Screen.width, Screen.height) = (width, height);
        try
        {
            OpenLevel(4, inputType);
            Frames(2);
            var controls = ShownControls().ToList();
            // Written before the assertion, so a failing case still shows where each control lay.
            foreach (var c in controls) log.WriteLine($"{c.name}: {c.rect.xMin:0},{c.rect.yMin:0} .. {c.rect.xMax:0},{c.rect.yMax:0}");
            Assert.Empty(Problems(controls, width, height));
        }
        finally
        {
            (Screen.width, Screen.height) = (wasWidth, wasHeight);
        }
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1920, 600)]
    [InlineData(800, 1000)]
    public void No_control_of_the_main_menu_overlaps_another_or_leaves_the_window(int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.width, Screen.height);
        (Screen.width, Screen.height) = (width, height);
        try
        {
            Enter(Minigolf.Game.content.GameScenes.Boot);
            Enter(Minigolf.Game.content.GameScenes.MainMenu);
            Frames(2);
            Assert.Empty(Problems(ShownControls().ToList(), width, height));
        }
        finally
        {
            (Screen.width, Screen.height) = (wasWidth, wasHeight);
        }
    }

    static List<string> Problems(List<(string name, UiRect rect)> controls, int width, int height)
    {
        var problems = new List<string>();
        // Half a unit of rounding is forgiven: in a window 1024 wide, an xMax of 1024.4 passes and
        // 1024.6 is reported.
        foreach (var (name, rect) in controls)
            if (rect.xMin < -0.5f || rect.yMin < -0.5f || rect.xMax > width + 0.5f || rect.yMax > height + 0.5f) problems.Add($"{name} leaves the window");
        // Starting at i + 1 compares each pair once and no control with itself.
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
                if (Overlap(controls[i].rect, controls[j].rect)) problems.Add($"{controls[i].name} overlaps {controls[j].name}");
        return problems;
    }

    /// <summary>
    /// Both axes must share more than half a unit. If a ends at x = 100, a b starting at 99.6
    /// merely touches it, while one starting at 99 overlaps if their heights meet too.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
}
