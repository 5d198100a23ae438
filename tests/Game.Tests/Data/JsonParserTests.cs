/*
 * Pins down how the parser cuts a table out of the data file as text and then splits it into row
 * strings. FromJson yields what lies between the table's square brackets, and GetListsFromJson
 * takes that and returns one string per object.
 */
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class JsonParserTests
{
    private const string File = "{\"GameMoney\":[{\"id\":1},{\"id\":2}],\"Character\":[{\"id\":0,\"name_key\":\"a\"}],\"MoreGames\":[]}";

    /// <summary>
    /// An empty table gives an empty string and an absent one gives null, so callers can tell the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData("GameMoney", "{\"id\":1},{\"id\":2}")]
    [InlineData("Character", "{\"id\":0,\"name_key\":\"a\"}")]
    [InlineData("MoreGames", "")]
    [InlineData("RandomReward", null)]
    public void FromJson_finds_the_array_after_the_stretch_naming_the_table(string table, string? expected)
        => Assert.Equal(expected, JsonParser.FromJson(File, table));

    [Fact]
    public void A_closing_bracket_inside_a_value_cuts_the_table()
    {
        var text = "{\"LocalizationText\":[{\"keycode\":\"a]b\"},{\"keycode\":\"c\"}],\"MoreGames\":[]}";
        var contents = JsonParser.FromJson(text, "LocalizationText")!;
        // The cut falls at the first "]", even inside a quoted value. The remaining piece has no
        // closing brace, so no row comes out, and the intact row "c" is lost too.
        Assert.Equal("{\"keycode\":\"a", contents);
        Assert.Empty(JsonParser.GetListsFromJson(contents));
    }

    [Fact]
    public void GetListsFromJson_keeps_rows_in_order_and_drops_text_between_them()
    {
        var rows = JsonParser.GetListsFromJson(" {\"id\":1} ,\n  {\"id\":2, \"x\":\"y\"} junk ");
        Assert.Equal(new[] { "{\"id\":1}", "{\"id\":2, \"x\":\"y\"}" }, rows);
    }
}
