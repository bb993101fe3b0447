/*
 * Holds the lists that decide which objects and components exist, and calls component hooks in
 * frame order. Register and RegisterComponent fill the lists; each frame then goes through
 * RunFirstFrames, RunSteps, RunLateSteps and CommitDestruction. Destroy only flags and queues,
 * while DestroyNow and DestroyComponentNow run the leaving hooks and set IsDestroyed; dead entries
 * stay in the component lists until CommitDestruction sweeps them out. Between BeginDeferredHooks
 * and its matching EndDeferredHooks, touched objects gather in _deferred and get their set-up and
 * enabled hooks together at the end.
 */
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// Every live object and component of an engine: the scene's root objects in order, the survivors, the
/// per-frame lists, the first-frame queue and the destruction queue committed at the end of the frame.
/// </summary>
public sealed class SceneObjects
{
    private readonly Engine _engine;
    private readonly List<GameObject> _roots = new();
    /// <summary>
    /// In registration order, which gives the searches below their creation order.
    /// </summary>
    private readonly List<Component> _all = new();
    private readonly List<Component> _stepping = new();
    private readonly List<Component> _lateStepping = new();
    private readonly List<Component> _firstFrame = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<GameObject> _deferred = new();
    /// <summary>
    /// Number of BeginDeferredHooks calls not yet ended; hooks are held back while it is above 0.
    /// </summary>
    private int _deferDepth;
    /// <summary>
    /// Set when components may have died but still sit in the lists; CommitDestruction does the
    /// sweep and resets it.
    /// </summary>
    private bool _needsCompaction;

    internal SceneObjects(Engine engine) => _engine = engine;

    /// <summary>Root objects (scene objects and survivors) in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Evaluated lazily over the live root list, so adding or removing a root during the
    /// enumeration makes it throw; take an array first if the loop changes roots.
    /// </summary>
    public IEnumerable<GameObject> All => _roots.SelectMany(Descendants);

    /// <summary>
    /// Also counts destroyed components that have not been swept out yet.
    /// </summary>
    public int ComponentCount => _all.Count;

    internal bool HooksDeferred => _deferDepth > 0;

    /// <summary>
    /// Holds set-up and enabled hooks back until <see cref="EndDeferredHooks"/>: a scene, a clone or a part built through
    /// <see cref="SceneManager.BuildWhole"/> is built whole first, then every set-up runs, then every enabled hook.
    /// </summary>
    internal void BeginDeferredHooks() => _deferDepth++;

    internal void EndDeferredHooks()
    {
        // Inner calls only count down: at depth 2 the inner end leaves 1 and returns, and the
        // outer end reaches 0 and runs the hooks for both. Every begin therefore needs exactly one
        // end, which callers ensure with try/finally.
        if (--_deferDepth > 0)
        {
            return;
        }

        // Copied and cleared before any hook runs, because a hook may open a deferral of its own,
        // which then starts with an empty list.
        var objects = _deferred.ToArray();
        _deferred.Clear();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.Components.ToArray())
            {
                if (!c.SetUpDone && !c.IsDestroyed)
                {
                    // Set before the call, so a set-up that throws or leads back here is not run a
                    // second time.
                    c.SetUpDone = true;
                    Invoke(c, static x => x.CallSetUp());
                }
            }
        }

        foreach (var go in objects)
        {
            // Inactive objects are not skipped here, unlike in the set-up pass. This second loop
            // starts only when the first has finished, so an enabled hook can count on the set-up
            // of the other active objects in the batch.
            if (go.IsDestroyed)
            {
                continue;
            }

            foreach (var c in go.Components.ToArray())
            {
                go.RefreshComponent(c);
            }
        }
    }

    /// <summary>First active object with the tag, searching roots in order, depth first.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag) => All.Where(g => g.ActiveInHierarchy && g.Tag == tag).ToArray();

    public GameObject? Find(string name) => All.FirstOrDefault(g => g.ActiveInHierarchy && g.Name == name);

    /// <summary>First enabled component of the type on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _all)
        {
            if (c is T t && c.IsActiveAndEnabled)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="result"/> (cleared first) with the enabled components of the type on active objects, in creation order, without allocating.</summary>
    public void CollectActive<T>(List<T> result) where T : class
    {
        result.Clear();
        foreach (var c in _all)
        {
            if (c is T t && c.IsActiveAndEnabled)
            {
                result.Add(t);
            }
        }
    }

    /// <summary>
    /// The IsDestroyed test matters with includeInactive, since dead components remain in _all
    /// until the sweep.
    /// </summary>
    public T[] FindAll<T>(bool includeInactive = false) where T : class =>
        _all.Where(c => !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)).OfType<T>().ToArray();

    /// <summary>Marks the object and its children for destruction at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending)
        {
            return;
        }

        // Only the object itself is flagged; DestroyNow gathers the children at commit time, so a
        // child moved out before then is spared and one moved in goes too.
        go.DestroyPending = true;
        _destroyObjects.Add(go);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyPending)
        {
            return;
        }

        // A transform can't go alone: destroying it destroys its whole object.
        if (component is Transform t)
        {
            Destroy(t.GameObject);
            return;
        }

        component.DestroyPending = true;
        _destroyComponents.Add(component);
    }

    public void DestroyImmediate(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        DestroyNow(go);
        // The lists are left unswept here, so a step hook that calls this does not shift the
        // entries Run is indexing through.
        _needsCompaction = true;
    }

    /// <summary>Keeps the object (moved to the roots) across scene changes.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        // Must come before the flag is set: ClearScene looks at the flag on roots only, and
        // OnParentChanged clears it on anything that has a parent.
        if (go.Transform.Parent is not null)
        {
            go.Transform.SetParent(null);
        }

        go.SurvivesSceneChange = true;
    }

    internal void Register(GameObject go)
    {
        _roots.Add(go);
        if (HooksDeferred)
        {
            _deferred.Add(go);
        }
    }

    internal void RegisterComponent(Component c)
    {
        _all.Add(c);
        // Hooks is read once, at registration; a component with both flags goes into both lists.
        if ((c.Hooks & ComponentHooks.Step) != 0)
        {
            _stepping.Add(c);
        }

        if ((c.Hooks & ComponentHooks.LateStep) != 0)
        {
            _lateStepping.Add(c);
        }

        // Catches a component added during deferral to an object that existed before it; the
        // Contains test keeps an object from being listed twice.
        if (HooksDeferred && !_deferred.Contains(c.GameObject))
        {
            _deferred.Add(c.GameObject);
        }
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent is null)
        {
            // A root that is already listed keeps its place among its siblings.
            if (!_roots.Contains(go))
            {
                _roots.Add(go);
            }
        }
        else
        {
            _roots.Remove(go);
            go.SurvivesSceneChange = false;
        }
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        // The index counts positions after the removal: with roots A, B, C, moving A to 5 clamps
        // to 2 and gives B, C, A.
        _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void QueueFirstFrame(Component c) => _firstFrame.Add(c);

    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            // Swallowing the exception here lets the calling loop go on to the next component.
            _engine.Log.Error($"Exception in {c.GetType().Name} on '{c.GameObject.Name}': {ex}", c);
        }
    }

    /// <summary>Frame phase 3.</summary>
    internal void RunFirstFrames()
    {
        if (_firstFrame.Count == 0)
        {
            return;
        }

        // Working on a copy means a component queued by one of these hooks waits for the next
        // call.
        var pending = _firstFrame.ToArray();
        _firstFrame.Clear();
        foreach (var c in pending)
        {
            // A component that is inactive now has already left the queue, so it needs another
            // QueueFirstFrame call to get its hook.
            if (!c.FirstFrameDone && c.IsActiveAndEnabled)
            {
                c.FirstFrameDone = true;
                Invoke(c, static x => x.CallFirstFrame());
            }
        }
    }

    /// <summary>Frame phase 4.</summary>
    internal void RunSteps() => Run(_stepping, static x => x.CallStep());

    /// <summary>Frame phase 6.</summary>
    internal void RunLateSteps() => Run(_lateStepping, static x => x.CallLateStep());

    internal void Broadcast(Action<Component> hook)
    {
        // Reaches disabled components as well, as long as their set-up has run; the copy lets a
        // hook add components.
        foreach (var c in _all.ToArray())
        {
            if (!c.IsDestroyed && c.SetUpDone)
            {
                Invoke(c, hook);
            }
        }
    }

    /// <summary>Frame phase 8: commits destruction.</summary>
    internal void CommitDestruction()
    {
        // Leaving hooks may destroy more things, which land in the emptied queues; looping handles
        // them in this same commit.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
            }

            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objects)
            {
                // When a parent and its child are both queued, destroying the parent takes the
                // child along, and the child's own entry is skipped here.
                if (!go.IsDestroyed)
                {
                    DestroyNow(go);
                }
            }

            _needsCompaction = true;
        }

        if (_needsCompaction)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
            _stepping.RemoveAll(static c => c.IsDestroyed);
            _lateStepping.RemoveAll(static c => c.IsDestroyed);
            _firstFrame.RemoveAll(static c => c.IsDestroyed);
            _needsCompaction = false;
        }
    }

    /// <summary>Destroys every root object that does not survive scene changes, at once.</summary>
    internal void ClearScene()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneChange)
            {
                DestroyNow(root);
            }
        }

        _needsCompaction = true;
        // Also carries out destruction that was already queued, survivors included, before the
        // next scene is built.
        CommitDestruction();
    }

    private void DestroyNow(GameObject go)
    {
        var subtree = Descendants(go).ToArray();
        foreach (var g in subtree)
        {
            // Flagging the whole subtree first turns Destroy calls on these objects from their own
            // hooks into no-ops.
            g.DestroyPending = true;
        }

        // Disable hooks first (the whole subtree), then destroyed hooks.
        foreach (var g in subtree)
        {
            foreach (var c in g.Components)
            {
                if (c.EnabledHookCalled)
                {
                    // Cleared before the call so that the disabled hook can't run twice for one
                    // enabled hook.
                    c.EnabledHookCalled = false;
                    Invoke(c, static x => x.CallOnDisabled());
                }
            }
        }

        foreach (var g in subtree)
        {
            _engine.Scheduler.StopForObject(g);
            foreach (var c in g.Components)
            {
                // A component whose set-up never ran gets no destroyed hook, but it is still
                // marked destroyed below.
                if (c.SetUpDone && c is not Transform)
                {
                    Invoke(c, static x => x.CallOnDestroyed());
                }

                _engine.Scheduler.Cancel(c, null);
                c.IsDestroyed = true;
            }

            g.IsDestroyed = true;
        }

        go.Transform.DetachAll();
        // Does nothing when the object was a child.
        _roots.Remove(go);
    }

    private void DestroyComponentNow(Component c)
    {
        // The component may have died with its object after it was queued.
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            Invoke(c, static x => x.CallOnDisabled());
        }

        c.StopAllCoroutines();
        _engine.Scheduler.Cancel(c, null);
        if (c.SetUpDone)
        {
            Invoke(c, static x => x.CallOnDestroyed());
        }

        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void Run(List<Component> list, Action<Component> hook)
    {
        // Components added during the loop start with their first-frame hook next frame.
        var count = list.Count;
        // Indexed rather than foreach, because a hook may append to the list, which would make an
        // enumerator throw.
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.FirstFrameDone && c.IsActiveAndEnabled)
            {
                Invoke(c, hook);
            }
        }
    }

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        // An inactive object ends the search of its whole branch.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Tag == tag)
        {
            return go;
        }

        foreach (var child in go.Transform.Children)
        {
            var found = FindWithTag(child.GameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Yields a parent before its children, so DestroyNow runs hooks from the top of the subtree
    /// down.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject go)
    {
        yield return go;
        foreach (var child in go.Transform.Children)
        {
            foreach (var d in Descendants(child.GameObject))
            {
                yield return d;
            }
        }
    }
}
