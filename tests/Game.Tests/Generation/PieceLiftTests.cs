/*
 * Tests where soft shadows lie and how they react when a piece or a group is picked up. The
 * constructor cuts a 3 × 3 board with shadows, adds a camera and loosens the pieces, so each test
 * starts from scattered pieces at rest. ProcessPuzzle plays the pointer, with true for pressed and
 * false for released, and frames must be stepped afterwards for the lift to run its course.
 * Stacking is judged from the real draw list through DrawOrder, not from positions alone.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>Soft shadows: each lies right behind its own piece, and a held piece's (or group's) shadow lifts and settles back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PieceLiftTests : IDisposable
{
    /// <summary>
    /// A fixed millisecond fixes the seed of the cut, so the same pieces come out on each run.
    /// </summary>
    private readonly GeneratorFixture _scene = new(millisecond: 789);
    private readonly PuzzleController _board;
    private readonly Camera _camera;

    public PieceLiftTests()
    {
        var generator = _scene.Generator;
        (generator.cols, generator.rows, generator.useShadows, generator.softShadows) = (3, 3, true, true);
        generator.shadowOffset = new Vector3(0.05f, -0.07f, 5f);
        _board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(600, 600))!;
        _board.dragTiltSpeed = 0f;
        var cameraObject = new GameObject(_scene.Host.Engine, "Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Orthographic = true;
        _board.DecomposePuzzle(false);
        // The frames let the loosened pieces come to rest before a test measures them.
        _scene.Host.Step(30);
    }

    private PieceLift Lift => _board.GetComponent<PieceLift>()!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ARestingShadowIsDrawnAboveThePiecesBelowItsPieceAndRightUnderIt()
    {
        var order = DrawOrder();
        foreach (var piece in _board.pieces)
        {
            var shadow = Shadow(piece);
            // X and Y come from the generator's shadowOffset, but its Z of 5 does not: a soft
            // shadow sits at its own depth, close behind the piece.
            Assert.Equal(new Vector3(0.05f, -0.07f, SoftShadows.Depth), shadow.Transform.LocalPosition);
            Assert.True(order[shadow] < order[piece.renderer], $"{shadow.Name} is drawn over its piece");
            // A greater Z is farther from the camera at -10, so these are the pieces lying below.
            // The shadow must fall on them, which means being drawn after them and before its own
            // piece.
            foreach (var other in _board.pieces.Where(p => p.transform.Position.Z > piece.transform.Position.Z))
            {
                Assert.True(order[other.renderer] < order[shadow], $"{shadow.Name} is hidden under {other.transform.Name}, which lies below its piece");
            }
        }
    }

    [Fact]
    public void AHeldPiecesShadowMovesOutGrowsSoftensAndStaysOverThePiecesBelowThenSettlesBack()
    {
        var target = _board.pieces[4];
        var pointer = target.renderer.Bounds.Center;
        _board.ProcessPuzzle(pointer, true, 0f);
        // The held piece is asked for and not assumed to be the target, because another loose
        // piece may lie over the same point.
        var held = _board.GetCurrentPiece()!;
        var id = _board.GetPieceId(held);
        var shadow = Shadow(held);
        // The resting position is noted right after the press, before any frame has moved the
        // shadow. It is the reference for both the lift and the return.
        var rest = shadow.Transform.LocalPosition;
        _scene.Host.Step(20);

        Assert.Equal(1f, Lift.LiftOf(id));
        Assert.True(shadow.GameObject.ActiveInHierarchy);
        Assert.True(shadow.Transform.LocalScale.X > 1f);
        Assert.True((shadow.Transform.LocalPosition - rest).Length() > 0.05f, "the shadow moved out from under the piece");
        // The shadow has exactly one child, a second renderer with a different sprite, which shows
        // the softened form while the piece is held.
        var soft = Assert.Single(shadow.Transform.Children).GetComponent<SpriteRenderer>()!;
        Assert.True(soft.GameObject.ActiveInHierarchy && soft.Color.A > 0f);
        Assert.NotSame(shadow.Sprite, soft.Sprite);
        var order = DrawOrder();
        Assert.True(order[soft] < order[held.renderer]);
        // The held piece's shadow must lie over all the other pieces, not just those that were
        // below it at rest.
        Assert.All(_board.pieces.Where(p => p != held), p => Assert.True(order[p.renderer] < order[soft], $"{p.transform.Name} covers the held piece's shadow"));

        _board.ProcessPuzzle(pointer, false, 0f);
        _scene.Host.Step(20);

        // Releasing has to undo everything: lift back to 0, the soft child switched off, and scale
        // and offset as they were.
        Assert.Equal(0f, Lift.LiftOf(id));
        Assert.False(soft.GameObject.ActiveSelf);
        Assert.Equal(1f, shadow.Transform.LocalScale.X, 5);
        Assert.Equal(rest.X, shadow.Transform.LocalPosition.X, 4);
        Assert.Equal(rest.Y, shadow.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void HoldingAGroupLiftsEveryMemberAndATurnedPieceCastsItsShadowTowardsTheBottomRight()
    {
        var (a, b) = (_board.pieces[0], _board.pieces[1]);
        // Well away from the other loose pieces, so that the pointer finds the group.
        a.transform.Position = new Vector3(40f, 0f, a.transform.Position.Z);
        // Using the difference of the start positions puts b exactly where it belongs beside a, so
        // the merge is accepted.
        b.transform.Position = a.transform.Position + (b.startPosition - a.startPosition);
        Assert.True(PuzzlePieceGroup.MergeGroupsOrPieces(b, a, _board));
        var loose = _board.pieces[8];
        loose.transform.LocalRotation = Platform.Math.QuaternionUtil.AngleAxis(180f, Vector3.UnitZ);
        _scene.Host.Step();

        // Measured in world space. An offset fixed to the piece would turn with it, so (0.05,
        // -0.07) would point to (-0.05, 0.07) after 180 degrees; the shadow has to be aimed anew
        // to stay at the bottom right.
        var fromPiece = Shadow(loose).Transform.Position - loose.transform.Position;
        Assert.True(fromPiece.X > 0f && fromPiece.Y < 0f, $"the shadow lies at {fromPiece} from its turned piece");

        _board.ProcessPuzzle(a.renderer.Bounds.Center, true, 0f);
        _scene.Host.Step(20);
        // The pointer is only on piece 0, yet piece 1 lifts with it through the group. The loose
        // piece 8 must stay down.
        Assert.Equal(1f, Lift.LiftOf(0));
        Assert.Equal(1f, Lift.LiftOf(1));
        Assert.Equal(0f, Lift.LiftOf(8));
    }

    /// <summary>
    /// Relies on the shadow being the piece's first child.
    /// </summary>
    private static SpriteRenderer Shadow(PuzzlePiece piece) => piece.transform.GetChild(0).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Maps each renderer to its place in the draw list. A lower number is drawn earlier and so can
    /// be covered by a higher one.
    /// </summary>
    private Dictionary<Renderer, int> DrawOrder() =>
        new DrawList().For(_scene.Host.Engine, _camera).Select((item, index) => (item.Renderer, index)).ToDictionary(p => p.Renderer, p => p.index);
}
