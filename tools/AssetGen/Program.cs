/*
 * Hands the command line to AssetGenerator.Run, whose result becomes the process exit code.
 */
using PuzzleCottage.Tools.AssetGen;

return AssetGenerator.Run(args);
