/*
 * Builds the object tree of a lucky-card round: a titled panel, a centred row of face-down cards
 * and an inset box for the text. The parameterless Build delegates to the overload with three
 * cards. The overload gives each card an image, a button and a FlukeCard, and stores the empty
 * text label in the FlukeDialog, which it returns as a ready GameObject.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/FlukeDialog": the lucky-card round: three face-down cards in "ButtonGroup" and the turned card's text.</summary>
public static class FlukeDialogTemplate
{
    public const string PATH = "Dialogs/FlukeDialog";
    public const int CARD_COUNT = 3;
    public static readonly Vector2 CardSize = new(170, 238);

    public static GameObject Build() => Build(CARD_COUNT);

    /// <summary>The round with <paramref name="cardCount"/> places in one row.</summary>
    public static GameObject Build(int cardCount)
    {
        var dialog = DialogKit.Root<FlukeDialog>("FlukeDialog", "Content", out var content);
        dialog.enableEscape = false;
        var panel = DialogKit.Panel(content, "Background", new Vector2(640, 620));
        DialogKit.Title(panel, "Title", "Lucky Card");
        var group = DialogKit.Place(GameObject.CreateUI("ButtonGroup", panel), new Vector2(0, 40), new Vector2(600, 340));
        for (var i = 0; i < cardCount; i++)
        {
            // Offsets are centred on the group: three cards stand at -195, 0 and 195 and span 560
            // of its 600 units. Four would span 755 and run past the group, whose size does not
            // follow cardCount.
            var card = DialogKit.Place(GameObject.CreateUI("Card" + i, group), new Vector2((i - (cardCount - 1) / 2f) * 195f, 0), CardSize);
            var image = card.GameObject.AddComponent<Image>();
            image.Sprite = Resources.Load<Sprite>(FlukeController.GetCardSpritePath(FlukeType.NONE));
            image.PreserveAspect = true;
            card.GameObject.AddComponent<Button>().TargetGraphic = image;
            card.GameObject.AddComponent<FlukeCard>();
        }
        var box = DialogKit.Inset(panel, "DescBox", new Vector2(0, -215), new Vector2(560, 120));
        dialog.description = DialogKit.Label(box, "LabelDesc", "", 32, DialogKit.Ink, Vector2.Zero, new Vector2(520, 100));
        return dialog.GameObject;
    }
}
