namespace Vantori.Game.Core;

/// <summary>The record of the local object file "/endless_ID.kel": the endless stage the player was last in.</summary>
[Serializable]
public class SerializeEndlessID
{
    public int EndlessID { get; set; }

    /// <summary>Copies the stored id into the game manager.</summary>
    public void InitEndlessId() => GameManager.endlessID = EndlessID;
}
