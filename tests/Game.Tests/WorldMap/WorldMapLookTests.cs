/*
 * Covers the camera glides of the map: one that a press interrupts, one that blocks touches until
 * it arrives, and the guide button that leads back to the character. Each test first drags away
 * from level 65, so that the glide has a distance to cover, then steps the host by frames to look
 * at it midway and at its end.
 */
using System.Numerics;

namespace Tilewalk.Game.Tests.WorldMap;

public class WorldMapLookTests
{
    private static readonly Vector2 Press = new(200, 700);

    [Fact]
    public void A_press_stops_a_glide_where_it_is()
    {
        using var map = new MapFixture(65);
        var centred = map.Scroll.Ratio;
        map.DragToEnd(-800, times: 1);
        var away = map.Scroll.Ratio;
        map.Map.LookPos(map.Button(1, 5).Transform, true);
        map.Host.Step(15);
        Assert.True(map.Map.isLookingPos);
        map.Host.PointerDown(Press);
        // Read right after the press: 90 frames later the ratio must be the same, so neither the
        // glide nor any leftover speed moves the map.
        var stoppedAt = map.Scroll.Ratio;
        map.Host.Step(90);
        Assert.Equal(stoppedAt, map.Scroll.Ratio, 3);
        // Differing from both the start and the target proves that the press caught the glide
        // midway.
        Assert.NotEqual(centred, stoppedAt, 2);
        Assert.NotEqual(away, stoppedAt, 2);
        Assert.False(map.Map.isLookingPos);
        Assert.True(map.Map.flagScrolling);
        map.Host.PointerUp(Press);
    }

    [Fact]
    public void The_glide_to_the_current_level_goes_all_the_way_and_blocks_touches_meanwhile()
    {
        using var map = new MapFixture(65);
        map.DragToEnd(-800, times: 1);
        var current = map.Button(1, 5).Transform;
        Assert.True(Math.Abs(map.OffCentre(current)) > 300);
        map.Map.LookUnlockPos(true);
        map.Host.Step(15);
        Assert.True(map.Map.screenOverray!.ActiveSelf);
        // Unlike in the test above, the overlay is active when the press lands, so the glide runs
        // on and ends within one unit of the centre.
        map.Host.PointerDown(Press);
        map.Host.Step(60);
        Assert.InRange(map.OffCentre(current), -1f, 1f);
        Assert.False(map.Map.screenOverray.ActiveSelf);
        map.Host.PointerUp(Press);
    }

    [Fact]
    public void Far_from_the_character_a_guide_button_shows_the_way_and_leads_back_to_it()
    {
        using var map = new MapFixture(65);
        var top = map.Map.goToPigTop!.GameObject;
        var bottom = map.Map.goToPigBottom!.GameObject;
        Assert.False(top.ActiveSelf || bottom.ActiveSelf);

        map.DragToEnd(-800, times: 8);
        Assert.False(map.Map.pigController!.ActiveInHierarchy, "the character's block has left the scroll");
        // Dragging to the lower levels leaves the character above the view, so the upper guide
        // button is the one to show.
        Assert.True(top.ActiveSelf);
        Assert.False(bottom.ActiveSelf);

        map.Host.Click(top);
        map.Host.Advance(3f);
        Assert.True(map.Map.pigController.ActiveInHierarchy);
        Assert.Equal(6, map.Scroll.CurrentBlock!.GlobalIndex);
        // in view (centred unless the top of the scroll stops the glide)
        Assert.InRange(map.OffCentre(map.Map.pigController.Transform), -600f, 600f);
        Assert.False(top.ActiveSelf || bottom.ActiveSelf);
    }
}
