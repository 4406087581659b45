/*
 * Pins down the order of component callbacks and the rules for activation, destruction and
 * look-up. Make builds an object with a Recorder, whose callbacks add lines such as "A.Awake" to
 * one static log; the tests change the object, step frames and compare the log. Since the log is
 * shared, the constructor clears it before each test.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Recorder.Log.Clear();

    static GameObject Make(string label, bool active = true)
    {
        var go = new GameObject(label);
        // Must come before AddComponent: on an active object the Recorder would wake as soon as it
        // is added.
        if (!active) go.SetActive(false);
        go.AddComponent<Recorder>(r => r.Label = label);
        return go;
    }

    [Fact]
    public void Every_Awake_of_a_loaded_scene_runs_before_its_first_Start()
    {
        // Outside a scene load a component wakes inside AddComponent, which would give A.Awake,
        // A.OnEnable, B.Awake. Loading holds the callbacks back until both objects exist.
        SceneManager.Register(0, "Two", () => { Make("A"); Make("B"); });
        SceneManager.LoadScene(0);
        Frames(2);

        Assert.Equal(
            ["A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.Update", "B.Update"],
            Recorder.Log);
    }

    [Fact]
    public void Configure_runs_before_Awake()
    {
        var seen = "";
        var go = new GameObject("x");
        go.AddComponent<LabelReader>(r => { r.Label = "set"; r.OnAwake = l => seen = l; });
        // No frame has been stepped, so Awake must have run inside AddComponent, after the lambda
        // set the label.
        Assert.Equal("set", seen);
    }

    sealed class LabelReader : Component
    {
        public string Label = "";
        public Action<string>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(Label);
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_toggles_enable_callbacks()
    {
        var go = Make("A", active: false);
        Frames(1);
        Assert.Empty(Recorder.Log);

        go.SetActive(true);
        Frames(1);
        go.SetActive(false);
        go.SetActive(true);

        // The second activation adds only OnEnable, as Awake and Start run once. The last two
        // entries come without a frame, so SetActive calls back at once.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.OnDisable", "A.OnEnable"], Recorder.Log);
    }

    [Fact]
    public void A_child_follows_its_parents_activation()
    {
        var parent = new GameObject("P");
        var child = Make("C");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        // No frame is stepped, so there is no Start. The child's own flag stays true throughout;
        // its callbacks come from the parent's changes.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable"], Recorder.Log);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_a_destroyed_object_compares_to_null()
    {
        var go = Make("A");
        var recorder = go.GetComponent<Recorder>();
        Frames(1);
        Recorder.Log.Clear();

        EngineObject.Destroy(go);
        // Comparing with null asks whether the object is destroyed, not whether the reference is
        // empty. Until the frame ends it is still alive, which is why the log below begins with
        // one more Update.
        Assert.True(go != null);
        Frames(1);

        Assert.True(go == null);
        Assert.True(recorder == null);
        Assert.Equal(["A.Update", "A.OnDisable", "A.OnDestroy"], Recorder.Log);
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void A_delayed_Destroy_waits_for_scaled_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Still short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and passes it.
        Seconds(0.4f);
        Assert.True(go);
        Seconds(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void Look_ups_find_active_objects_by_type_and_tag()
    {
        var a = Make("A");
        a.tag = "Player";
        Make("B", active: false);

        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("B"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // Declares the error to the harness, which would otherwise fail this test for it.
        ExpectError("Throws on 'bad' failed");
        var errors = new List<string>();
        Debug.Sink = (level, text) => { if (level == Debug.Level.Error) errors.Add(text); };
        try
        {
            new GameObject("bad").AddComponent<Throws>();
            Make("A");
            Frames(1);
            // A was made after the failing object, so its Update shows that the frame carried on
            // past the exception.
            Assert.Contains("A.Update", Recorder.Log);
            Assert.Contains(errors, e => e.Contains("Throws"));
        }
        finally { Debug.Sink = (_, _) => { }; }
    }

    sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
