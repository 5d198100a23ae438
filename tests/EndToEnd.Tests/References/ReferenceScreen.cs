namespace Tilewalk.EndToEnd.Tests.References;

/// <summary>
/// One main screen as the reference pictures show it: the scene and options of its screenshot run, and for the home
/// screen the unlocked level the run's data folder is prepared with.
/// </summary>
public sealed record ReferenceScreen(string Name, int Frames, string[] Arguments, int? UnlockedLevel = null)
{
    /// <summary>The languages the screens are kept in: the Latin fonts, a long-word language and a CJK one.</summary>
    public static readonly string[] Languages = { "en", "de", "ja" };

    public static readonly ReferenceScreen[] All =
    {
        new("logo", 30, new[] { "--scene", "Logo" }),
        new("consent", 90, new[] { "--scene", "Gate" }),
        new("intro", 120, new[] { "--scene", "Intro" }),
        new("home-forest", 120, new[] { "--scene", "Home" }, UnlockedLevel: 3),
        new("home-desert", 120, new[] { "--scene", "Home" }, UnlockedLevel: 125),
        new("home-cave", 120, new[] { "--scene", "Home" }, UnlockedLevel: 236),
        // The shop page shows its prices once the clock has loaded the economy.
        new("home-shop", 300, new[] { "--scene", "Home/Shop" }),
        new("home-gacha", 120, new[] { "--scene", "Home/Gacha" }),
        new("settings", 60, new[] { "--scene", "Preview/Setting" }),
        new("main-forest", 40, new[] { "--scene", "Main", "--stage", "7" }),
        new("main-snow", 40, new[] { "--scene", "Main", "--stage", "67" }),
        new("main-desert", 40, new[] { "--scene", "Main", "--stage", "127" }),
        new("main-cave", 40, new[] { "--scene", "Main", "--stage", "187" }),
        new("walk", 150, new[] { "--scene", "Main", "--stage", "7", "--demo", "solve" }),
        new("result", 90, new[] { "--scene", "ResultPreview3" }),
        new("pause", 40, new[] { "--scene", "Main", "--stage", "7", "--stage-dialog", "Pause" }),
        new("bonus-cards", 120, new[] { "--scene", "Main", "--stage", "7", "--stage-dialog", "Fluke" }),
        new("money-lack", 40, new[] { "--scene", "Economy/MoneyLack/Hearts" }),
        new("closet-bricks", 90, new[] { "--scene", "Closet/Bricks" }),
        new("closet-house", 90, new[] { "--scene", "Closet/House" }),
        new("closet-room", 90, new[] { "--scene", "Closet/Room" }),
        new("gacha", 60, new[] { "--scene", "Gacha/Dialog" }),
        new("gacha-result", 60, new[] { "--scene", "Gacha/Result9" }),
        new("random-box", 60, new[] { "--scene", "Gacha" }),
        new("tutorial-gift", 240, new[] { "--scene", "Tutorial/Gift" }),
        // The store starts once the clock has loaded the economy: the shop shows its prices by then.
        new("shop", 300, new[] { "--scene", "Preview/Shop" }),
        new("purchase-sheet", 300, new[] { "--scene", "Preview/PurchaseSheet" }),
        new("migration", 40, new[] { "--scene", "Preview/MigrationDialog" }),
        new("level-editor", 5, new[] { "--scene", "LevelEditor" }),
    };

    public string FileName(string language) => $"{Name}.{language}.png";
}
