namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>
/// How far a decode has come, told from the worker thread that runs it: decoding the file (no share known: the
/// decoder reports nothing until it is done) or scaling it down to the working size (<see cref="Fraction"/> of its rows done).
/// </summary>
/// <param name="Width">The picture's size as its header gives it.</param>
/// <param name="TargetWidth">The size it arrives at (the working size when it is larger than that).</param>
public readonly record struct DecodeProgress(bool Scaling, float Fraction, int Width, int Height, int TargetWidth, int TargetHeight);
