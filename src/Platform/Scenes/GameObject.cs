/*
 * Holds an object's components and turns changes of activity into their SetUp, OnEnabled and
 * OnDisabled hooks. SetActive and OnParentChanged lead to RefreshHierarchy, which recomputes the
 * cached activity, refreshes each component and then descends to the children. RefreshComponent
 * compares the wanted state with the flags kept on the component, so repeating it without a change
 * runs no hook. Hooks run inside these calls and may re-enter them, so state is written before
 * each hook.
 */
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>A scene object: name, tag, active flag, a transform with ordered children, and components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// In order of attachment, with the Transform first because the constructor adds it.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the parent's activity; RefreshHierarchy keeps it current.
    /// </summary>
    private bool _activeInHierarchy;

    /// <summary>Creates an active root object in the current scene of <paramref name="engine"/>.</summary>
    public GameObject(Engine engine, string name = "GameObject", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        // RefreshComponent skips transforms, so their set-up flags are filled in here.
        Transform.SetUpDone = true;
        Transform.FirstFrameDone = true;
        engine.Objects.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            // Only a root is active without further checks; under a parent the flag starts false
            // and RefreshHierarchy derives it.
            _activeInHierarchy = true;
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Drawing layer 0…31; a camera draws the layers of its culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Marked for destruction at the end of this frame; still answers until then.</summary>
    public bool DestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>Kept when the scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Under an inactive parent this changes only the own flag: activity stays false and no
        // OnEnabled runs until the parent's refresh reaches this object.
        _activeSelf = active;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component created by the caller (for components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        // A copy from Component.CloneShallow passes, because its GameObject was cleared.
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        // Owner and hook flags are set before RefreshComponent, which may run SetUp at once, and
        // SetUp may use GameObject or Engine.
        component.GameObject = this;
        component.Hooks = ComponentHookCache.For(component.GetType());
        _components.Add(component);
        Engine.Objects.RegisterComponent(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface; the first match in attachment order wins, and one merely
            // pending destruction is still found.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>Depth first, this object first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, includeInactive, result);
        return result.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores activity, so components on inactive ancestors are
        // found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        Engine.Objects.OnParentChanged(this);
        RefreshHierarchy();
    }

    /// <summary>
    /// Leaves the cached hierarchy activity untouched and runs no hooks; both wait for a later
    /// RefreshHierarchy.
    /// </summary>
    internal void SetActiveSilently(bool active) => _activeSelf = active;

    /// <summary>Runs whatever hooks the component's new effective activity calls for.</summary>
    internal void RefreshComponent(Component c)
    {
        // While hooks are deferred nothing is recorded, so the component must be refreshed again
        // afterwards to get its hooks.
        if (c.IsDestroyed || c is Transform || Engine.Objects.HooksDeferred)
        {
            return;
        }

        if (ActiveInHierarchy && !c.SetUpDone)
        {
            // Set before the call, so a refresh triggered from within SetUp cannot run it twice.
            // Enabled is not consulted: a disabled component on an active object is set up as
            // well.
            c.SetUpDone = true;
            Engine.Objects.Invoke(c, static x => x.CallSetUp());
        }

        // Evaluated after SetUp, which may have disabled the component or deactivated the object;
        // OnEnabled is then skipped. A pending destruction also makes this false, which leads to
        // OnDisabled below.
        var shouldBeEnabled = c.Enabled && ActiveInHierarchy && c.SetUpDone && !c.DestroyPending;
        if (shouldBeEnabled && !c.EnabledHookCalled)
        {
            c.EnabledHookCalled = true;
            Engine.Objects.Invoke(c, static x => x.CallOnEnabled());
            // A component disabled before its first frame is queued again when it is next enabled.
            if (!c.FirstFrameDone)
            {
                Engine.Objects.QueueFirstFrame(c);
            }
        }
        else if (!shouldBeEnabled && c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            Engine.Objects.Invoke(c, static x => x.CallOnDisabled());
        }
    }

    internal void RefreshHierarchy()
    {
        // Reads the parent's cached value, so a parent must be refreshed before its children; the
        // recursion below keeps that order. A root counts as having an active parent.
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        var was = _activeInHierarchy;
        // Stored before any hook runs, because RefreshComponent and the hooks read it through
        // ActiveInHierarchy.
        _activeInHierarchy = now;
        // Only the change from active to inactive stops scheduled work, and it does so before the
        // OnDisabled hooks; disabling a single component never comes through here.
        if (was && !now)
        {
            Engine.Scheduler.StopForObject(this);
        }

        // A snapshot: hooks may add components or children.
        foreach (var c in _components.ToArray())
        {
            RefreshComponent(c);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.RefreshHierarchy();
        }
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        // An inactive object ends the search for its whole subtree, as nothing below it can be
        // active.
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in go._components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, includeInactive, result);
        }
    }
}
