using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle;

/// <summary>The bonus-card deck, the card faces and texts, and the card of the current stage (kept until the next stage start).</summary>
public static class FlukeController
{
    /// <summary>Nine cards: every effect once, clearing the stage twice.</summary>
    private static readonly FlukeType[] Deck =
    {
        FlukeType.FAIL, FlukeType.CLEAR_STAGE, FlukeType.HINT_1, FlukeType.HINT_2, FlukeType.HINT_3,
        FlukeType.REPLACE_STAGE, FlukeType.ADD_FRUIT, FlukeType.ADD_HEART, FlukeType.CLEAR_STAGE,
    };

    /// <summary>The card chosen for the current stage (one per run).</summary>
    public static FlukeType flukeType { get => PuzzleSession.Current.FlukeType; set => PuzzleSession.Current.FlukeType = value; }

    public static FlukeType Type { get => flukeType; set => flukeType = value; }

    /// <summary>
    /// Deals <paramref name="size"/> cards from a shuffled deck, skipping <paramref name="ignoreTypes"/>. When the
    /// deck runs out first the list is shorter (with a warning); the caller hides the cards left without a type.
    /// </summary>
    public static List<FlukeType> GetRandomTypes(int size, IReadOnlyCollection<FlukeType> ignoreTypes)
    {
        var deck = (FlukeType[])Deck.Clone();
        for (var i = deck.Length - 1; i > 0; i--)
        {
            var j = RandomSource.Shared.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        var dealt = deck.Where(t => !ignoreTypes.Contains(t)).Take(Math.Max(0, size)).ToList();
        if (dealt.Count < size) Log.Warning($"[FlukeController] The deck has {dealt.Count} cards for {size} places");
        return dealt;
    }

    public static string GetCardSpritePath(FlukeType type) => "UI/luckycard/" + type switch
    {
        FlukeType.FAIL => "ui_card_fail",
        FlukeType.CLEAR_STAGE => "ui_card_clear",
        FlukeType.HINT_1 => "ui_card_hint1",
        FlukeType.HINT_2 => "ui_card_hint2",
        FlukeType.HINT_3 => "ui_card_hint3",
        FlukeType.REPLACE_STAGE => "ui_card_stagereplace",
        FlukeType.ADD_FRUIT => "ui_card_fruit",
        FlukeType.ADD_HEART => "ui_card_heart",
        _ => "ui_card_none",
    };

    public static Sprite? GetCardSprite(FlukeType type) => Resources.Load<Sprite>(GetCardSpritePath(type));

    /// <summary>The card's description key; none for the face-down card.</summary>
    public static string? GetCardDescriptionKey(FlukeType type) => type switch
    {
        FlukeType.FAIL => "popup_fluke_card_desc_1",
        FlukeType.CLEAR_STAGE => "popup_fluke_card_desc_2",
        FlukeType.HINT_1 => "popup_fluke_card_desc_3",
        FlukeType.HINT_2 => "popup_fluke_card_desc_4",
        FlukeType.HINT_3 => "popup_fluke_card_desc_5",
        FlukeType.REPLACE_STAGE => "popup_fluke_card_desc_6",
        FlukeType.ADD_FRUIT => "popup_fluke_card_desc_7",
        FlukeType.ADD_HEART => "popup_fluke_card_desc_8",
        _ => null,
    };

    public static string GetCardDescriptionLocalized(FlukeType type)
        => GetCardDescriptionKey(type) is { } key ? LocalizationManager.GetByKey(key) : "";
}
