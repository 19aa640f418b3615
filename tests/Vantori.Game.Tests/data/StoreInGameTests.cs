/*
 * Exercises the store through its singleton and the table file helper through real files, with an
 * engine fixture running. The fixture is built before each test body, and Dispose drops the
 * singleton before the engine, so that no loaded store outlives its host. Belonging to a named
 * collection keeps these tests from running in parallel with others in it, which matters because
 * the singleton is shared by the process.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data;

/// <summary>The store as the game reaches it: the component singleton reading the host's resource store.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreInGameTests : IDisposable
{
    private readonly EngineFixture _engine = new(RepoPaths.Content);

    public void Dispose()
    {
        ConfigDataModel.Release();
        _engine.Dispose();
    }

    [Fact]
    public void The_singleton_reads_the_edition_folder_and_feeds_the_text_lookup()
    {
        var store = ConfigDataModel.getInstance();
        // Before loading, the lookup answers the id itself, which proves that the sentence found
        // later comes from the table.
        Assert.Equal("GAME_10045", "GAME_10045".GetLanguage());

        store.InitServerRoute();
        store.InitDataAll();

        Assert.Same(store, ConfigDataModel.getInstance());
        Assert.Equal("Your account was signed in elsewhere. Please sign in again.", "GAME_10045".GetLanguage());
        Assert.Equal("http://127.0.0.1:8780", store.getDataServerRoute(4)!.server_ip);
        Assert.Null(store.FailedTable);

        // Release discards the loaded rows, and the next getInstance supplies a store without
        // cards.
        ConfigDataModel.Release();
        Assert.Empty(ConfigDataModel.getInstance().getCardDict());
    }

    [Fact]
    public void Local_table_files_round_trip_below_the_data_folder_and_names_stay_inside_it()
    {
        var table = new TableProto { table_name = "local" };
        table.rows.Add(new RowsProto());

        // Writing takes the file name with its extension, while reading takes it without.
        ProtobuffUtil.ProtoBufSerialize(table, "local.bytes");
        var back = ProtobuffUtil.ProtoBufDeserialize<TableProto>("local");

        Assert.Equal("local", back!.table_name);
        Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, "Resources", "protoData", "local.bytes")));
        // An absent file gives null, but a name containing a path separator throws for both
        // writing and reading.
        Assert.Null(ProtobuffUtil.ProtoBufDeserialize<TableProto>("absent"));
        Assert.Throws<ArgumentException>(() => ProtobuffUtil.ProtoBufSerialize(table, "../escape.bytes"));
        Assert.Throws<ArgumentException>(() => ProtobuffUtil.ProtoBufDeserialize<TableProto>("a/b"));
    }
}
