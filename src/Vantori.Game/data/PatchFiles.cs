namespace Vantori.Game.Data;

/// <summary>
/// What both patchers (the login scene's and the in-game window's) do with a fetched piece in the patch folder: unpack
/// it where the store finds it and delete what it leaves, never reaching outside the folder.
/// </summary>
public static class PatchFiles
{
    /// <summary>Unpacks a zip piece into the patch folder (entry paths kept, none leaving it), then deletes the archive.</summary>
    /// <param name="steps">Receives the unpack progress in percent, one value per entry.</param>
    public static bool UnzipPiece(PatchPieceInfo pp, List<int> steps, int needSpace)
    {
        try
        {
            KelUtil.UnzipArchive(GlobalConstant.PATCH_FILE_FOLDER + pp.fileName, GlobalConstant.PATCH_FILE_FOLDER,
                done => steps.Add(pp.zipFileCount > 0 ? (int)((double)done / pp.zipFileCount * 100) : 100),
                KelUtil.PieceWriteCap(pp.fileSize, needSpace));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("patch piece " + pp.patchPieceId + " does not unpack: " + e.Message);
            return false;
        }
        finally
        {
            DeleteInPatchFolder(pp.fileName);
        }
    }

    /// <summary>
    /// Replaces the piece's bundle by the unpacked LZMA piece. The decoder writes to a temporary name and moves it into
    /// place only when the whole stream decoded within the cap, so a failed piece leaves no partial bundle.
    /// </summary>
    public static bool UnpackLzma(PatchPieceInfo pp, int needSpace)
    {
        var folder = GlobalConstant.PATCH_FILE_FOLDER;
        try
        {
            if (!KelUtil.IsSafeRelativeName(pp.LzmaTargetName, allowFolders: false))
            {
                return false;
            }
            DeleteInPatchFolder(pp.LzmaTargetName);
            return KelUtil.DecompressFileLZMA(folder + pp.fileName, folder + pp.LzmaTargetName, KelUtil.PieceWriteCap(pp.fileSize, needSpace));
        }
        finally
        {
            DeleteInPatchFolder(pp.fileName);
        }
    }

    /// <summary>Deletes one file of the patch folder; a name that would leave the folder is refused with a warning.</summary>
    public static void DeleteInPatchFolder(string name)
    {
        if (!KelUtil.IsSafeRelativeName(name, allowFolders: false))
        {
            Log.Warning($"patch file name '{name}' is refused: it would leave the patch folder");
            return;
        }
        try
        {
            KelUtil.DeleteFile(GlobalConstant.PATCH_FILE_FOLDER + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not delete patch file " + name + ": " + e.Message);
        }
    }
}
