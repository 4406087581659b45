/*
 * Exercises scene loading, both direct and asynchronous, and the Resources registry. The
 * constructor registers two scenes as build functions, and a load takes effect as frames run, so
 * tests call Frames before looking at the result. Objects marked with DontDestroyOnLoad are used
 * to check what outlives a change of scene.
 */
using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these scenes are registered before every test
    /// body.
    /// </summary>
    public SceneTests()
    {
        SceneManager.Register(1, "First", () => new GameObject("first-object"));
        SceneManager.Register(2, "Second", () => new GameObject("second-object") { tag = "Finish" });
    }

    [Fact]
    public void A_scene_starts_from_the_default_light_sky_and_fog_not_the_last_scenes()
    {
        var dusk = new Color(0.9f, 0.5f, 0.3f);
        SceneManager.Register(3, "Dusk", () =>
        {
            RenderSettings.fogColor = dusk;
            RenderSettings.ambientSkyColor = dusk;
        });
        SceneManager.LoadScene(3);
        Frames(1);
        Assert.Equal(dusk, RenderSettings.fogColor);

        SceneManager.LoadScene(1);
        Frames(1);
        // Scene 1 sets no colours itself, so a difference from dusk can only come from the load
        // resetting them.
        Assert.NotEqual(dusk, RenderSettings.fogColor);
        Assert.NotEqual(dusk, RenderSettings.ambientSkyColor);
    }

    [Fact]
    public void An_async_load_reports_progress_over_several_frames_then_replaces_the_scene()
    {
        SceneManager.LoadScene(1);
        Frames(1);
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var loaded = new List<string>();
        // Subscribed after the first scene has loaded, so the list should hold only the second.
        SceneManager.sceneLoaded += (scene, _) => loaded.Add($"{scene.buildIndex}:{scene.name}");

        var op = SceneManager.LoadSceneAsync(2);
        var progress = new List<float>();
        while (!op.isDone)
        {
            progress.Add(op.progress);
            Frames(1);
        }

        Assert.True(progress.Count >= 3);
        // Sorting leaves the list unchanged only if progress never went down.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(["2:Second"], loaded);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("first-object"));
        Assert.NotNull(GameObject.FindWithTag("Finish"));
        Assert.True(kept);
    }

    [Fact]
    public void Activation_waits_while_not_allowed()
    {
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        Frames(10);
        Assert.False(op.isDone);
        // Progress stops at 0.9 while activation is held back; once allowed, a single frame
        // finishes the load.
        Assert.Equal(0.9f, op.progress, 3);
        op.allowSceneActivation = true;
        Frames(1);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("first-object"));
    }

    [Fact]
    public void A_routine_on_a_persistent_object_can_wait_for_a_load()
    {
        var host = new GameObject("loader").AddComponent<Loader>();
        // The host must outlive the scene change, because its routine reads the new scene's name
        // after the load.
        EngineObject.DontDestroyOnLoad(host);
        host.StartCoroutine(host.Load(2));
        Frames(6);
        Assert.Equal("Second", host.Loaded);
    }

    sealed class Loader : Component
    {
        public string? Loaded;

        public IEnumerator Load(int index)
        {
            yield return SceneManager.LoadSceneAsync(index);
            Loaded = SceneManager.GetActiveScene().name;
        }
    }

    [Fact]
    public void Resources_return_null_for_unknown_names()
    {
        Resources.Register("Ball_1_Prefab", () => new GameObject("ball"));
        Assert.NotNull(Resources.Load("Ball_1_Prefab"));
        Assert.Null(Resources.Load("Ball_99_Prefab"));
        var ball = EngineObject.Instantiate(Resources.Load("Ball_1_Prefab")!);
        // The instance keeps the name from the registered function, with no suffix added.
        Assert.Equal("ball", ball.name);
    }
}
