using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// Turns a press of the primary pointer into a press on the nearest collider under it, seen through the main camera.
/// A press over the UI never reaches objects behind it.
/// </summary>
public sealed class ObjectPressSystem : IFrameSystem
{
    public static ObjectPressSystem Install(Engine engine)
    {
        var existing = engine.FindSystem<ObjectPressSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new ObjectPressSystem();
        engine.AddInputSystem(system);
        return system;
    }

    /// <summary>The collider pressed this frame, if any.</summary>
    public BoxCollider? LastPressed { get; private set; }

    public void Run(Engine engine)
    {
        LastPressed = null;
        if (!engine.Input.GetMouseButtonDown(0) || PointerOverUi.Check(engine))
        {
            return;
        }

        var camera = Camera.Main(engine);
        if (camera is null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(engine.Input.MousePosition);
        BoxCollider? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var collider in engine.Objects.FindAll<BoxCollider>())
        {
            if (collider.Raycast(ray) is { } distance && distance < best)
            {
                best = distance;
                nearest = collider;
            }
        }

        if (nearest is null)
        {
            return;
        }

        LastPressed = nearest;
        foreach (var handler in nearest.GameObject.GetComponents<IObjectPressHandler>())
        {
            try
            {
                handler.OnObjectPressed();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"Exception in a press handler on '{nearest.Name}': {ex}", nearest);
            }
        }
    }
}
