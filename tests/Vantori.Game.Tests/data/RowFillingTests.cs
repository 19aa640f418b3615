/*
 * Pins down how text cells become typed members of row objects, and how a bad cell stops a load.
 * Most tests build a one-table or few-table source, run the matching Init method and read the row
 * back through its getter. Two tests call the converters directly and compare them with int.Parse,
 * or compare reading from UTF-8 bytes with reading from text. The failing loads check the table,
 * row, column and value that TableLoadException reports, and which rows remain in the store.
 */
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>How cells fill row objects, seen through single-table loads of small hand-made tables.</summary>
public class RowFillingTests
{
    /// <summary>
    /// Each argument is one row of cells, in the order in which they are read. InitFunction loads
    /// only the table given here.
    /// </summary>
    private static ConfigDataModel LoadFunctions(params string[][] rows)
    {
        var store = Store(new MemoryTableSource().With("tb_data_function", Table(rows)));
        store.InitFunction();
        return store;
    }

    [Fact]
    public void Unknown_columns_and_columns_differing_in_case_are_ignored()
    {
        var store = LoadFunctions(Row("function_id=3", "colour=red", "Open_level=9", "open_level=4"));

        var row = store.getFunction(3);
        Assert.Equal(4, row.open_level);
        // No cell names this member, so it keeps its null default and the unknown column causes no
        // error.
        Assert.Null(row.function_name);
    }

    [Fact]
    public void The_last_cell_of_a_repeated_column_wins()
    {
        // Repeating the id column shows that the row is filled completely before it is stored
        // under its key. The key becomes 2, the last value, and nothing is stored under 1.
        var store = Store(new MemoryTableSource().With("tb_data_item", Table(Row("item_id=1", "item_id=2", "item_name=a", "item_name=b"))));
        store.InitItem();

        Assert.Equal("b", store.getItem(2).item_name);
        Assert.Throws<KeyNotFoundException>(() => store.getItem(1));
    }

    [Fact]
    public void A_row_that_names_no_member_keeps_its_defaults_under_key_zero()
    {
        // The load accepts the row although no cell matches. Its id stays at the int default,
        // which is why it is found under key 0.
        var store = LoadFunctions(Row("nothing=1"));

        var row = store.getFunction(0);
        Assert.Equal((0, 0, null), (row.open_level, row.close_in_review, row.function_desc));
    }

    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+2147483647", int.MaxValue)]
    public void Whole_numbers_allow_white_space_and_a_sign(string cell, int expected)
    {
        // The padded and signed texts pass through the whole load and not only the converter, so
        // the cell reader must not reject them earlier.
        Assert.Equal(expected, LoadFunctions(Row("function_id=1", "open_level=" + cell)).getFunction(1).open_level);
    }

    /// <summary>
    /// The cases sit around the limits of a fast digit reader: nine digits always fit an int, ten
    /// may or may not, and a lone or misplaced sign is no number. The last two are digits outside
    /// ASCII, which int.Parse does not accept.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("007")]
    [InlineData("123456789")]
    [InlineData("-999999999")]
    [InlineData("1234567890")]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    [InlineData("2147483648")]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("--5")]
    [InlineData("5-")]
    [InlineData("1a")]
    [InlineData("\u0663")]
    [InlineData("\uFF15")]
    public void A_whole_number_cell_reads_as_int_parse_reads_it_or_fails_as_it_does(string cell)
    {
        // The plain digits are read without int.Parse: each text must give its value or its error alike.
        object Outcome(Func<int> read)
        {
            // Turns a read into something comparable: the boxed number on success or the exception
            // type on failure. A number never equals a type, so success on one side and failure on
            // the other fails the test.
            try
            {
                return read();
            }
            catch (Exception e)
            {
                return e.GetType();
            }
        }
        Assert.Equal(Outcome(() => int.Parse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture)),
            Outcome(() => TableCell.ToInt32(cell)));
    }

    // Each conversion of a cell's bytes against the same conversion of its text: the value, or the error's type and message.
    [Theory]
    [InlineData("42")]
    [InlineData(" 42 ")]
    [InlineData("+7")]
    [InlineData("-2147483648")]
    [InlineData("2147483648")]
    [InlineData("99999999999999999999")]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("1,234.5")]
    [InlineData("2.5e1")]
    [InlineData("-0.5")]
    [InlineData("1,5x")]
    [InlineData("3.4e39")]
    [InlineData("\u0663")]
    [InlineData("\u00e9t\u00e9")]
    [InlineData(null)]
    public void A_cell_read_from_its_bytes_converts_as_its_text_does(string? text)
    {
        static object Outcome<T>(Func<T> read)
        {
            try
            {
                return read()!;
            }
            catch (Exception e)
            {
                // The message is compared as well as the type, because it ends up in the load
                // error that names the bad cell.
                return (e.GetType(), e.Message);
            }
        }
        // A null text stands for a cell without a value and must stay distinct from an empty text,
        // which becomes an empty byte array.
        var utf8 = text is null ? null : System.Text.Encoding.UTF8.GetBytes(text);
        // The default value is the cell without a value. Each conversion below builds its own cell
        // from the same bytes.
        TableCellValue Cell() => utf8 is null ? default : new TableCellValue(utf8);

        Assert.Equal(text, Cell().Text());
        // The same text goes through all three conversions, so most cases compare failures for at
        // least one of them. For example, 2.5e1 is a valid single but not a valid int.
        Assert.Equal(Outcome(() => TableCell.ToInt32(text)), Outcome(() => Cell().ToInt32()));
        Assert.Equal(Outcome(() => TableCell.ToSingle(text)), Outcome(() => Cell().ToSingle()));
        Assert.Equal(Outcome(() => TableCell.ToDateTime(text)), Outcome(() => Cell().ToDateTime()));
    }

    /// <summary>
    /// A column without an equals sign has no value at all, while one with nothing after the sign
    /// has an empty text. Both fail for a number, but with different messages.
    /// </summary>
    [Theory]
    [InlineData("open_level", "column 'open_level' value '': the cell has no value")]
    [InlineData("open_level=", "column 'open_level' value '': The input string '' was not in a correct format.")]
    [InlineData("open_level=2147483648", "column 'open_level' value '2147483648': Value was either too large or too small for an Int32.")]
    [InlineData("open_level=\u0663", "column 'open_level' value '\u0663': The input string '\u0663' was not in a correct format.")]
    public void A_bad_number_cell_is_named_with_its_column_and_value(string badCell, string message)
    {
        var store = Store(new MemoryTableSource().With("tb_data_function", Table(Row("function_id=1", badCell))));

        var e = Assert.Throws<TableLoadException>(store.InitFunction);

        // The message counts rows from 1, so the first row is row 1. The RowIndex property of the
        // exception counts from 0.
        Assert.Equal("config table 'tb_data_function', row 1: " + message, e.Message);
    }

    [Fact]
    public void Texts_beyond_ascii_and_longer_than_a_column_keeps_are_read_whole_in_every_row()
    {
        var long1 = new string('\u5263', 40);
        // Both texts have 40 characters and differ only in the last one. In UTF-8 they take 120
        // and 119 bytes, so a reader that recognised a repeated value by its beginning would
        // confuse them.
        var long2 = long1[..^1] + "\u00e9";
        // Rows 1 and 2 share a name but not a description, and rows 2 and 3 share a description
        // but not a name. This covers both repeated and changed values from one row to the next.
        var store = Store(new MemoryTableSource().With("tb_data_item", Table(
            Row("item_id=1", "item_name=\u00c9p\u00e9e \u2694", "item_desc=" + long1),
            Row("item_id=2", "item_name=\u00c9p\u00e9e \u2694", "item_desc=" + long2),
            Row("item_id=3", "item_name=Epee", "item_desc=" + long2))));
        store.InitItem();

        Assert.Equal(("\u00c9p\u00e9e \u2694", long1), (store.getItem(1).item_name, store.getItem(1).item_desc));
        Assert.Equal(("\u00c9p\u00e9e \u2694", long2), (store.getItem(2).item_name, store.getItem(2).item_desc));
        Assert.Equal(("Epee", long2), (store.getItem(3).item_name, store.getItem(3).item_desc));
    }

    [Theory]
    [InlineData("open_level=")]
    [InlineData("open_level=4.0")]
    [InlineData("open_level=0x10")]
    [InlineData("open_level=2147483648")]
    [InlineData("open_level=1 2")]
    [InlineData("open_level")]
    [InlineData("=5")]
    public void A_bad_cell_fails_the_load_at_its_row(string badCell)
    {
        // The bad cell sits in the middle row, so the test can separate what was loaded before it
        // from what comes after. A cell with an empty column name also fails, unlike one with an
        // unknown name.
        var source = new MemoryTableSource().With("tb_data_function", Table(Row("function_id=1"), Row("function_id=2", badCell), Row("function_id=3")));
        var store = Store(source);

        var e = Assert.Throws<TableLoadException>(store.InitFunction);

        // Index 1 is the second row, counted from 0.
        Assert.Equal(("tb_data_function", 1), (e.TableName, e.RowIndex));
        Assert.Equal("tb_data_function", store.FailedTable);
        // A failed load is not rolled back: row 1 stays in the store, and row 3 is not reached.
        Assert.Single(store.getFunctionDic());
    }

    [Fact]
    public void Text_keeps_its_value_and_a_cell_without_value_leaves_text_unset()
    {
        // Text is stored exactly as written, including outer spaces, whereas number cells allow
        // such spaces and ignore them. An empty value gives an empty string, and a cell without a
        // value leaves the member null.
        var store = Store(new MemoryTableSource().With("tb_data_item", Table(Row("item_id=1", "item_name=", "item_desc"), Row("item_id=2", "item_name= a b "))));
        store.InitItem();

        Assert.Equal("", store.getItem(1).item_name);
        Assert.Null(store.getItem(1).item_desc);
        Assert.Equal(" a b ", store.getItem(2).item_name);
    }

    [Fact]
    public void Decimals_and_dates_are_read_with_the_invariant_culture()
    {
        // In the invariant culture the comma groups thousands, the point marks decimals, and
        // slashed dates put the month first. 1,234.5 becomes 1234.5, 2.5e1 becomes 25, and
        // 03/04/2026 is 4 March, whatever the culture of the machine.
        var table = Table(Row("pay_id=1", "pay_rmb=1,234.5", "pay_usa=2.5e1", "start_time=2026-03-04", "end_time=03/04/2026 13:30:00"));
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", table).With("tb_data_pay_package", Table()));
        store.InitPay();

        var pay = store.getPay(1)!;
        Assert.Equal((1234.5f, 25f), (pay.pay_rmb, pay.pay_usa));
        Assert.Equal(new DateTime(2026, 3, 4), pay.start_time);
        Assert.Equal(new DateTime(2026, 3, 4, 13, 30, 0), pay.end_time);
    }

    [Theory]
    [InlineData("pay_rmb=")]
    [InlineData("pay_rmb=1,5x")]
    [InlineData("start_time=someday")]
    public void Bad_decimals_and_dates_fail_the_load(string cell)
    {
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", Table(Row("pay_id=1", cell))));

        // Floats and dates report a bad cell through the same exception as whole numbers, so a
        // loader has one failure type to handle.
        Assert.Equal("tb_data_pay_android", Assert.Throws<TableLoadException>(store.InitPay).TableName);
    }

    [Fact]
    public void Columns_of_the_same_name_in_two_row_classes_fill_only_their_own()
    {
        var source = new MemoryTableSource();
        foreach (var name in new[] { "tb_data_equip_split", "tb_data_equip_levelup", "tb_data_equip_step", "tb_data_equip_train", "tb_data_equip_suit", "tb_data_equip_skill" })
        {
            // InitEquip loads the whole equipment family, so the tables that play no part in this
            // test are supplied empty.
            source.With(name, Table());
        }
        // The member is spelled eqauip_desc, and a column must match that spelling exactly. The
        // value under equip_desc must therefore not replace d1.
        source.With("tb_data_equip", Table(Row("equip_id=9", "equip_star=3", "eqauip_desc=d1", "equip_desc=wrong")));
        source.With("tb_data_equip_star", Table(Row("equip_star=77", "star_group=1", "star_level=2")));
        var store = Store(source);
        store.InitEquip();

        Assert.Equal((3, "d1"), (store.getEquip(9).equip_star, store.getEquip(9).eqauip_desc));
        // Both row classes have an equip_star member. The star row keeps 77 and the equipment row
        // keeps 3, so a column is resolved per row class and not by name alone.
        Assert.Equal(77, store.getEquipStar(1, 2)!.equip_star);
    }
}
