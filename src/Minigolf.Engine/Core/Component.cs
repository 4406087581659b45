/*
 * Gives behaviours their link to the owning object and a set of empty callbacks to override. An
 * object binds itself as owner when it attaches the component; name, tag, transform and component
 * lookups then pass straight through to it. The enabled setter hands state changes to Runtime,
 * while delayed calls and routines go to DelayedCalls and Coroutines with this component as their
 * key.
 */
using System.Collections;

namespace Minigolf.Engine;

/// <summary>
/// Behaviour attached to an object. The lifecycle is Awake (once, when the object is first active),
/// OnEnable/OnDisable with activation, Start before the first Update, then Update, LateUpdate and
/// FixedUpdate, and OnDestroy. Physics and interface callbacks are declared in other parts of this class.
/// </summary>
public abstract partial class Component : EngineObject
{
    GameObject? owner;
    bool enabledSelf = true;

    /// <summary>
    /// Throws until Bind has run, so a constructor or field initialiser of a component can't use
    /// this or the members that pass through it.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    /// <summary>
    /// A component has no name of its own: setting this renames the whole object.
    /// </summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            // Setting the same value again does nothing, so callbacks run only on a real change.
            if (enabledSelf == value) return;
            enabledSelf = value;
            // The new value is already stored, but callbacks are run only for a live, awoken
            // component on an active object. Setting enabled to false while configuring a
            // component before Awake therefore just records the flag.
            if (IsDestroyed || owner == null || !owner.activeInHierarchy || !Awoken) return;
            if (value) Runtime.RunEnable(this);
            else Runtime.RunDisable(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && owner != null && owner.activeInHierarchy && !IsDestroyed;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long Order { get; set; }

    internal void Bind(GameObject go) => owner = go;

    public bool CompareTag(string other) => gameObject.CompareTag(other);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Delayed calls by method name (always pass nameof(Method)).

    public void Invoke(string methodName, float seconds) => DelayedCalls.Schedule(this, methodName, seconds, -1f);

    /// <summary>
    /// The floor keeps the interval positive, so a rate of 0 becomes 0.0001 seconds and can't be
    /// mixed up with the -1 that Invoke passes for a single call.
    /// </summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        DelayedCalls.Schedule(this, methodName, seconds, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
    /// <summary>
    /// Null in place of a method name stands for all of this component's pending calls.
    /// </summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => DelayedCalls.IsPending(this, null);

    // Routines.

    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);
    public void StopAllCoroutines() => Coroutines.StopAll(this);
}
