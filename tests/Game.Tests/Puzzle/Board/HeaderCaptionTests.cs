/*
 * Checks that the three captions in the move header follow the player's language. The override
 * goes in as beforeLoad so that it is set before the scene is loaded, and the captions are read
 * back from its Text components.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Puzzle.Board;

public class HeaderCaptionTests
{
    [Theory]
    [InlineData("en", "Moves", "Target", "Best")]
    [InlineData("ko", "이동", "목표", "최고")]
    [InlineData("ru", "Ходы", "Цель", "Рекорд")]
    public void The_move_captions_are_in_the_players_language(string language, string moves, string target, string best)
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), beforeLoad: () => LocalizationManager.SetLanguageOverride(language));
        string Caption(string name) => GameObject.Find("Canvas/Header/Moves/" + name)!.GetComponent<Text>()!.Value;
        Assert.Equal((moves, target, best), (Caption("MovesCaption"), Caption("TargetCaption"), Caption("BestCaption")));
    }
}
