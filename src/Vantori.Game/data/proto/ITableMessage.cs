using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Vantori.Game.Data;

/// <summary>
/// A message of the table file schema, read and written field by field with the protobuf coded streams.
/// The schema is tiny and fixed, so each message decodes itself instead of going through generated code;
/// it is an <see cref="IMessage"/> only so that the coded input stream can bound its nested length for it.
/// Such hand-written messages carry no descriptor.
/// </summary>
public interface ITableMessage : IMessage
{
    MessageDescriptor IMessage.Descriptor => throw new NotSupportedException("table file messages carry no descriptor");
}
