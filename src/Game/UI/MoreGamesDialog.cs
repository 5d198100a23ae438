using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI;

/// <summary>The cross-promotion list: one item per entry of the player's language, in the table's order.</summary>
public class MoreGamesDialog : Dialog
{
    protected override void Start()
    {
        base.Start();
        var language = (int)LocalizationManager.Language;
        Fill((DataLoader.Instance?.MoreGamesDictionary.Values ?? Enumerable.Empty<MoreGames>())
            .Where(r => r.language == language).OrderBy(r => r.order).ToList());
    }

    /// <summary>Shows <paramref name="records"/> in order, copying the first item as often as needed.</summary>
    public void Fill(IReadOnlyList<MoreGames> records)
    {
        if (Transform.FindInAllChild<ScrollRect>("ScrollRect")?.Content is not { } content || content.ChildCount == 0) return;
        var template = content.GetChild(0).GameObject;
        while (content.ChildCount < records.Count) GameObject.Instantiate(template, content);
        // A child without a drawer keeps its record unshown.
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child.GetComponent<MoreGamesItemDrawer>() is not { } drawer) continue;
            child.GameObject.SetActive(i < records.Count);
            if (i < records.Count) drawer.SetData(records[i]);
        }
    }
}
