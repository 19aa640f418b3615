namespace Vantori.LocalServer.Patch;

/// <summary>What the login patch list offers.</summary>
public enum LivePatchKind
{
    /// <summary>A list without pieces: the patcher goes straight on.</summary>
    None,

    /// <summary>The word table piece.</summary>
    Word,

    /// <summary>The word table piece and a removal piece (version code −1).</summary>
    Removal,

    /// <summary>The word table piece listed with a wrong MD5.</summary>
    BadMd5,

    /// <summary>A list of a newer major version: nothing is fetched.</summary>
    NewerMajor,

    /// <summary>A text that is not a patch list.</summary>
    Unreadable,

    /// <summary>A zip piece of four entries kept at their store paths.</summary>
    Zip,

    /// <summary>A zip piece with an entry that would leave the patch folder.</summary>
    ZipOutside,
}
