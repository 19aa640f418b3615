using Vantori.Game.Data;

namespace Vantori.Game.Net;

/// <summary>Receives the body of a downloaded text document (the patch list).</summary>
public delegate void onUpdateInfo(string text);

/// <summary>
/// Receives the state of a piece download: a running fraction (0 to below 1) once a second, then exactly one final
/// report: 1 when the piece is saved and its MD5 matches, −1 when nothing was saved, −3 when the MD5 differs.
/// </summary>
public delegate void onPatchPieceDL(float progress, int speed, PatchPieceInfo pp);
