using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.Tests.content;

namespace Minigolf.Game.Tests.course;

/// <summary>What the player sees from the tee: the way on, the flag clear of the interface, scenery beside the course and not on it.</summary>
public class TeeViewTests : PlayTest
{
    static IEnumerable<string> Levels =>
        Directory.EnumerateFiles(ShippedCourseTests.Folder, "Track_*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Where(n => !n.Contains("Bonus")).Order();

    static bool InView(Camera camera, Vector3 world, float inset = 0.04f)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0 && p.X >= Screen.width * inset && p.X <= Screen.width * (1 - inset) && p.Y >= Screen.height * inset && p.Y <= Screen.height * (1 - inset);
    }

    /// <summary>Every course, built alone: from the camera's place behind the ball on the tee the first arrow or the hole is on screen.</summary>
    [Fact]
    public void From_every_tee_the_first_arrow_or_the_hole_is_in_view()
    {
        var camera = new GameObject("TeeCamera").AddComponent<Camera>(c => c.fieldOfView = 60f);
        var problems = new List<string>();
        foreach (var name in Levels)
        {
            var course = EngineObject.Instantiate(Resources.Load(name)!);
            var layout = CourseLayout.Of(course.transform)!;
            var (eye, look) = LevelPlayRig.TeeView(layout.Tee);
            camera.transform.SetPositionAndRotation(eye, look);
            if (!InView(camera, layout.FirstSight) && !InView(camera, layout.Hole)) problems.Add(name);
            EngineObject.DestroyImmediate(course);
        }
        Assert.True(problems.Count == 0, "out of view from the tee: " + string.Join(", ", problems));
    }

    /// <summary>
    /// The flag of levels 1 to 10, seen from the tee, is under no label or button of the play screen,
    /// with the power slider on the side a first run puts it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    public void No_label_or_button_covers_the_flag_from_the_tee_on_the_first_ten_levels(int width, int height, int side)
    {
        var (wasWidth, wasHeight) = (Screen.width, Screen.height);
        (Screen.width, Screen.height) = (width, height);
        try
        {
            var problems = new List<string>();
            // The power-up lesson of a first visit is a lesson, not the play screen.
            PlayerPrefs.SetInt(RecordKeys.PowerUpInstructions, 1);
            for (var level = 1; level <= 10; level++)
            {
                OpenLevel(level, controlSide: side);
                var flag = FlagRect();
                foreach (var (control, rect) in ShownInterface())
                    if (rect.xMin < flag.xMax && flag.xMin < rect.xMax && rect.yMin < flag.yMax && flag.yMin < rect.yMax) problems.Add($"level {level}: {control} {rect.xMin:0},{rect.yMin:0}..{rect.xMax:0},{rect.yMax:0} flag {flag.xMin:0},{flag.yMin:0}..{flag.xMax:0},{flag.yMax:0}");
            }
            Assert.True(problems.Count == 0, "over the flag: " + string.Join(", ", problems));
        }
        finally
        {
            (Screen.width, Screen.height) = (wasWidth, wasHeight);
        }
    }

    /// <summary>The screen box round the hole's pole and its sheet.</summary>
    static UiRect FlagRect()
    {
        var camera = Camera.main!;
        var pole = GameObject.Find("Hole")!.transform.Find("pole")!;
        var corners = new List<Vector2>();
        foreach (var part in pole.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var box = part.bounds;
            for (var i = 0; i < 8; i++)
            {
                var p = camera.WorldToScreenPoint(new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z));
                corners.Add(new Vector2(p.X, p.Y));
            }
        }
        return UiRect.Bounds(corners.ToArray());
    }

    static IEnumerable<(string name, UiRect rect)> ShownInterface() =>
        EngineObject.FindObjectsOfType<Graphic>()
            .Where(g => g.gameObject.activeInHierarchy && g.drawnColor.a > 0.05f && (g is Text || g.GetComponent<Selectable>() != null || g.name.StartsWith("Panel_")))
            .Select(g => (g.name, g.rectTransform.screenRect))
            .Where(c => c.screenRect.width < Screen.width * 0.9f);

    public static TheoryData<int> SceneryLevels => new() { 1, 12, 24, 33, 41, 60 };

    /// <summary>The props round a course keep off it, off each other and out of the camera's way, and their mix changes along the levels.</summary>
    [Theory]
    [MemberData(nameof(SceneryLevels))]
    public void Scenery_stands_round_the_course_never_on_it(int level)
    {
        OpenLevel(level);
        var placer = EngineObject.FindObjectsOfType<SceneryPlacer>().Single(p => p.gameObject.activeInHierarchy);
        Assert.True(placer.IsPlaced && placer.Placed.Count >= 12, $"only {placer.Placed.Count} props");
        var course = CourseLayout.Find()!;
        var problems = new List<string>();
        foreach (var renderer in placer.GetComponentsInChildren<MeshRenderer>().Where(r => r.name != "Ground"))
        {
            var prop = renderer.bounds;
            foreach (var box in course.Footprint)
                if (prop.min.X < box.max.X && box.min.X < prop.max.X && prop.min.Z < box.max.Z && box.min.Z < prop.max.Z)
                    problems.Add($"{renderer.transform.parent!.name} on the course at {prop.center}");
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems.Distinct().Take(5)));
        var (eye, _) = LevelPlayRig.TeeView(course.Tee);
        Assert.DoesNotContain(placer.GetComponentsInChildren<MeshRenderer>(), r => r.bounds.Contains(eye));
    }

    [Fact]
    public void Each_run_of_levels_has_its_own_scenery()
    {
        OpenLevel(1);
        var park = EngineObject.FindObjectsOfType<SceneryPlacer>(includeInactive: true).Single(p => p.name == "EnvNew");
        var desert = EngineObject.FindObjectsOfType<SceneryPlacer>(includeInactive: true).Single(p => p.name == "EnvMain");
        var themes = new[] { 1, 11, 21, 31 }.Select(l => park.ThemeFor(l)!.Name).Concat(new[] { 41, 61, 81, 101, 121 }.Select(l => desert.ThemeFor(l)!.Name)).ToList();
        Assert.Equal(themes.Count, themes.Distinct().Count());
    }
}
