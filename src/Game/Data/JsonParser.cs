using System.Text;

namespace Tilewalk.Game.Data;

/// <summary>
/// The table reader of the data file. It is not a general JSON parser: tables are found by splitting the text at
/// every bracket, so no value in the file may contain "[", "]", "{" or "}".
/// </summary>
public static class JsonParser
{
    /// <summary>The contents of the array that follows the first stretch between arrays naming <paramref name="name"/>; null when absent.</summary>
    public static string? FromJson(string text, string name)
    {
        var pieces = text.Split('[', ']');
        for (var k = 0; k < pieces.Length; k += 2)
        {
            if (!pieces[k].Contains(name, StringComparison.Ordinal)) continue;
            return k + 1 < pieces.Length ? pieces[k + 1] : null;
        }
        return null;
    }

    /// <summary>The flat row objects of an array's contents, in file order; text between rows is dropped.</summary>
    public static List<string> GetListsFromJson(string contents)
    {
        var rows = new List<string>();
        var buffer = new StringBuilder();
        var inside = false;
        foreach (var c in contents)
        {
            switch (c)
            {
                case '{':
                    buffer.Clear();
                    buffer.Append(c);
                    inside = true;
                    break;
                case '}':
                    buffer.Append(c);
                    rows.Add(buffer.ToString());
                    inside = false;
                    break;
                default:
                    if (inside) buffer.Append(c);
                    break;
            }
        }
        return rows;
    }
}
