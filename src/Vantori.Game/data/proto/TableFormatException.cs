namespace Vantori.Game.Data;

/// <summary>Bytes that follow the protobuf encoding but not the table file schema (a known field with a wrong wire type).</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string message)
        : base(message)
    {
    }
}
