/*
 * Builds the local store's purchase sheet in code and returns it hidden. Build makes the canvas
 * and the dimming backdrop, puts the PurchaseSheet component on that backdrop, then fills the card
 * from top to bottom and hands the sheet the texts and buttons it drives. The private helpers
 * return the object they were given or made, so calls nest: Label creates a text, Localize ties it
 * to a key, Shrinking lets it get smaller to fit. Fixed words go through Localize, while product
 * and price start empty and are left to the sheet.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The local store's own canvas, kept across scene loads: a dimmed window with the purchase sheet rising from the
/// bottom edge, above everything the game and the advertisements show, as a phone's store sheet is.
/// </summary>
public static class PurchaseSheetCanvas
{
    public const string NAME = "LocalStore";
    public const int SORTING_ORDER = 31000;

    public const string TITLE_KEY = "purchase_sheet_title";
    public const string NOTE_KEY = "purchase_sheet_note";
    public const string BUY_KEY = "purchase_sheet_buy";
    public const string CANCEL_KEY = "purchase_sheet_cancel";

    public static readonly Vector2 SheetSize = new(720, 620);

    private static readonly Color Ink = Color.FromHex("#3B2A20");
    private static readonly Color SoftInk = Color.FromHex("#7A6A5E");

    /// <summary>
    /// Each call makes a new canvas that survives scene loads and does not look for an earlier one,
    /// so the caller should keep the returned sheet and reuse it.
    /// </summary>
    public static PurchaseSheet Build()
    {
        var root = GameObject.CreateUI(NAME);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        GameObject.DontDestroyOnLoad(root);
        var backdrop = GameObject.CreateUI("Sheet", root.Transform);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.05f, 0.04f, 0.08f, 0.6f);
        var sheet = backdrop.AddComponent<PurchaseSheet>();

        // The card is 40 units taller than SheetSize and sunk 40 below the bottom edge, so 620 of
        // its 660 units show and the lower corners, rounded by 40, stay out of sight.
        var card = LocalMediationCanvas.Place(backdrop.Transform, "Card", new Vector2(0.5f, 0), new Vector2(0, -40), SheetSize + new Vector2(0, 40), new Vector2(0.5f, 0));
        var face = card.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius) = (Color.White, Color.FromHex("#F4F1EC"), 40f);
        var handle = LocalMediationCanvas.Place(card.Transform, "Handle", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(90, 10), new Vector2(0.5f, 1)).AddComponent<RoundedPanelGraphic>();
        (handle.Top, handle.Bottom, handle.Radius, handle.RaycastTarget) = (Color.FromHex("#D2CBC2"), Color.FromHex("#D2CBC2"), 5f, false);

        Shrinking(Localize(Label(card.Transform, "Title", 30, SoftInk, new Vector2(0, -80), new Vector2(640, 44)), TITLE_KEY), 20);
        var rule = LocalMediationCanvas.Place(card.Transform, "Rule", new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(640, 3), new Vector2(0.5f, 1)).AddComponent<Image>();
        (rule.Color, rule.RaycastTarget) = (Color.FromHex("#E6E0D8"), false);
        sheet.productTitle = Shrinking(Label(card.Transform, "Product", 44, Ink, new Vector2(0, -180), new Vector2(640, 110)), 26);
        sheet.price = Shrinking(Label(card.Transform, "Price", 60, Color.FromHex("#1E8A4C"), new Vector2(0, -290), new Vector2(640, 80)), 30);
        Shrinking(Localize(Label(card.Transform, "Note", 24, SoftInk, new Vector2(0, -360), new Vector2(640, 60)), NOTE_KEY), 16);

        // The buttons are 300 wide and centred at -170 and 170, so they cover -320 to -20 and 20
        // to 320: a gap of 40 within the same 640 width as the texts.
        sheet.cancelButton = SheetButton(card.Transform, "ButtonCancel", CANCEL_KEY, new Vector2(-170, 110), Color.FromHex("#E9E4DD"), Color.FromHex("#D8D1C8"), Ink);
        sheet.cancelButton.OnClick.AddListener(sheet.Cancel);
        sheet.buyButton = SheetButton(card.Transform, "ButtonBuy", BUY_KEY, new Vector2(170, 110), Color.FromHex("#3CC46E"), Color.FromHex("#24A457"), Color.White);
        sheet.buyButton.OnClick.AddListener(sheet.Buy);
        // Hiding the backdrop hides dimming and card together while the canvas root stays active;
        // activating the sheet's own object brings both back.
        backdrop.SetActive(false);
        return sheet;
    }

    private static Button SheetButton(Transform parent, string name, string key, Vector2 at, Color top, Color bottom, Color ink)
    {
        // The radius of 50 set below is half the height of 100, which makes the ends full half
        // circles; change the two together.
        var go = LocalMediationCanvas.Place(parent, name, new Vector2(0.5f, 0), at, new Vector2(300, 100), new Vector2(0.5f, 0.5f));
        var face = go.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius) = (top, bottom, 50f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        Shrinking(Localize(Label(go.Transform, "Label", 38, ink, Vector2.Zero, new Vector2(250, 70), new Vector2(0.5f, 0.5f)), key), 22);
        return button;
    }

    /// <summary>
    /// Without an anchor the text hangs from the top centre of its parent, so a more negative y
    /// lies lower on the card; button labels pass the centre instead.
    /// </summary>
    private static Text Label(Transform parent, string name, float size, Color color, Vector2 at, Vector2 box, Vector2? anchor = null)
    {
        var text = LocalMediationCanvas.Label(parent, name, "", size, anchor ?? new Vector2(0.5f, 1), at, box);
        text.Color = color;
        return text;
    }

    /// <summary>
    /// The size the text already has becomes the upper limit, so it can only shrink: the title runs
    /// from 30 down to 20. Set the font size before calling this, as a later change would not move
    /// the limit.
    /// </summary>
    private static Text Shrinking(Text text, float smallest)
    {
        (text.BestFit, text.MinFontSize, text.MaxFontSize) = (true, smallest, text.FontSize);
        return text;
    }

    /// <summary>The canvas outlives scenes and language changes: its words follow the table.</summary>
    private static Text Localize(Text text, string key)
    {
        var refresher = text.GameObject.AddComponent<LocalizationTextRefresher>();
        (refresher.keycode, refresher.Text) = (key, text);
        return text;
    }
}
