using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// Fades the title picture in, holds it and fades it out, then loads the next scene in build order. A click or tap
/// moves the phase on without restarting the phase's timer.
/// </summary>
/// <remarks>
/// The alpha is moved by frame time × (1 − phase): up in the fade-in, still while it stays, down in the fade-out. It
/// is not clamped, exactly as the fade has always behaved.
/// </remarks>
public sealed class Splash : Component
{
    public Graphic? splashTexture;
    public float animationTime = 1f;
    public float stayTime = 2f;
    public float stateTime;
    public int state;
    public Color color;

    private bool _leaving;

    protected override void FirstFrame()
    {
        Engine.Time.TimeScale = 1f;
        if (splashTexture is null)
        {
            LoadNext();
            return;
        }

        color = splashTexture.Color with { A = 0f };
        stateTime = Engine.Time.Time + animationTime;
    }

    protected override void Step()
    {
        if (_leaving)
        {
            return;
        }

        if (Engine.Input.GetMouseButtonDown(0))
        {
            state += 1;
        }

        var time = Engine.Time.Time;
        if (time <= stateTime)
        {
            color = color with { A = color.A + (Engine.Time.DeltaTime * (1 - state)) };
            if (splashTexture is not null)
            {
                splashTexture.Color = color;
            }

            return;
        }

        switch (state)
        {
            case 0:
                state = 1;
                stateTime = time + stayTime;
                break;
            case 1:
                state = 2;
                stateTime = time + animationTime;
                break;
            case 2:
                state = 3;
                break;
            default:
                LoadNext();
                break;
        }
    }

    private void LoadNext()
    {
        _leaving = true;
        Engine.Scenes.Load(Engine.Scenes.ActiveBuildIndex + 1);
    }
}
