using System.Collections;
using System.Reflection;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// Base of everything that lives on a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="SetUp"/> once, when the component is created on an object active in the hierarchy, or else when
/// that object first becomes active (in a scene being built: after every object of the scene exists).</item>
/// <item><see cref="OnEnabled"/> right after set-up and again whenever the component's effective activity turns on
/// (its own flag and its object's activity in the hierarchy).</item>
/// <item><see cref="FirstFrame"/> once, in phase 3 of the next frame (before the input systems and the per-frame steps),
/// ahead of the first <see cref="Step"/> (postponed until the component is enabled).</item>
/// <item><see cref="Step"/> every frame, then continuations and delayed calls, then <see cref="LateStep"/>.</item>
/// <item><see cref="OnDisabled"/> whenever the effective activity turns off, including just before destruction.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it (or its object) was destroyed.</item>
/// </list>
/// <see cref="OnQuit"/> runs when the application quits, <see cref="OnPause"/> when it goes to the background (true) or
/// returns to the foreground (false). Disabling a component does not stop its continuations; deactivating or
/// destroying its object does.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool SetUpDone { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool EnabledHookCalled { get; set; }

    internal bool DestroyPending { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed; a component destroyed in this frame still answers until the frame ends.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>The component's own flag; its hooks also depend on the object's activity in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void SetUp() { }

    protected virtual void OnEnabled() { }

    protected virtual void FirstFrame() { }

    protected virtual void Step() { }

    protected virtual void LateStep() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnQuit() { }

    protected virtual void OnPause(bool paused) { }

    // The engine calls the hooks through these, so overrides stay protected in every assembly.
    internal void CallSetUp() => SetUp();

    internal void CallOnEnabled() => OnEnabled();

    internal void CallFirstFrame() => FirstFrame();

    internal void CallStep() => Step();

    internal void CallLateStep() => LateStep();

    internal void CallOnDisabled() => OnDisabled();

    internal void CallOnDestroyed() => OnDestroyed();

    internal void CallOnQuit() => OnQuit();

    internal void CallOnPause(bool paused) => OnPause(paused);

    internal void CallOnCloned(CloneMap map) => OnCloned(map);

    /// <summary>Set by the engine to know which hooks a type overrides, so idle components cost nothing per frame.</summary>
    internal ComponentHooks Hooks { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a continuation; its first step runs now. Needs an object active in the hierarchy.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (GameObject is not { ActiveInHierarchy: true } || IsDestroyed)
        {
            Engine.Log.Error($"Coroutine couldn't be started because the game object '{Name}' is inactive!", this);
            return null;
        }

        return Engine.Scheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds; cancel by <paramref name="name"/>.</summary>
    public DelayedCall Invoke(string name, Action action, float delay) => Engine.Scheduler.Schedule(this, name, action, delay, -1f);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> game seconds.</summary>
    public DelayedCall Invoke(string methodName, float delay) => Invoke(methodName, FindMethod(methodName), delay);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds and then every <paramref name="interval"/>.</summary>
    public DelayedCall InvokeRepeating(string name, Action action, float delay, float interval) =>
        Engine.Scheduler.Schedule(this, name, action, delay, MathF.Max(0f, interval));

    public DelayedCall InvokeRepeating(string methodName, float delay, float interval) =>
        InvokeRepeating(methodName, FindMethod(methodName), delay, interval);

    /// <summary>Cancels every delayed or repeating call of that name on this component.</summary>
    public void CancelInvoke(string name) => Engine.Scheduler.Cancel(this, name);

    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(string name) => Engine.Scheduler.IsScheduled(this, name);

    public bool IsInvoking() => Engine.Scheduler.IsScheduled(this, null);

    /// <summary>Called on the copy after cloning: copy here what a shallow copy must not share, remapping through <paramref name="map"/>.</summary>
    protected virtual void OnCloned(CloneMap map) { }

    /// <summary>A member-wise copy with the engine's bookkeeping reset, for cloning.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.SetUpDone = false;
        copy.FirstFrameDone = false;
        copy.EnabledHookCalled = false;
        copy.DestroyPending = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";

    private Action FindMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return (Action)Delegate.CreateDelegate(typeof(Action), this, method);
    }
}
