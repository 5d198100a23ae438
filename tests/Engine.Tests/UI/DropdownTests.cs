/*
 * Drives a dropdown through simulated clicks and checks what opens, closes and gets reported. Each
 * test builds its own scene: a dropdown with three options, a button lying under it, and a list
 * that records the values the dropdown announces. Clicks go in through the headless host, and the
 * tests then read the dropdown's state and its child objects.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class DropdownTests
{
    private static (HeadlessHost Host, Dropdown Dropdown, List<int> Values) Scene()
    {
        var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        UIScene.Add<Image>(canvas, "below", new Vector2(0, -60), new Vector2(200, 40)).GameObject.AddComponent<Button>();
        var dropdown = UIScene.Add<Image>(canvas, "ModeDropdown", Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIScene.Add<Text>(dropdown, "Label");
        dropdown.AddOptions(new[] { "Fruits", "Shortcut", "Mini" });
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);
        // The listener is attached before this first frame, so an announcement made while starting
        // up would also land in the list and fail the tests.
        host.Step();
        return (host, dropdown, values);
    }

    [Fact]
    public void Choosing_an_item_sets_the_value_and_closes_the_list()
    {
        var (host, dropdown, values) = Scene();
        using var h = host;
        Assert.Equal("Fruits", dropdown.CaptionText!.Value);
        host.Click(dropdown.GameObject);
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.Transform.Find("Dropdown List")!;
        // Single throws when no item or more than one carries the name, so a duplicated row fails
        // here too.
        Toggle Item(string name) => list.Descendants().Single(t => t.GameObject.Name == name).GameObject.GetComponent<Toggle>()!;
        Assert.True(Item("Item 0: Fruits").IsOn);
        Assert.False(Item("Item 1: Shortcut").IsOn);

        host.Click(Item("Item 2: Mini").GameObject);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Mini", dropdown.CaptionText.Value);
        // One announcement for the whole exchange, carrying the index and not the caption.
        Assert.Equal(new[] { 2 }, values);
        Assert.Null(dropdown.Transform.Find("Dropdown List"));
    }

    [Fact]
    public void A_click_outside_closes_the_list_without_reaching_what_is_behind()
    {
        var (host, dropdown, values) = Scene();
        using var h = host;
        var below = dropdown.Transform.Parent!.Find("below")!.GameObject.GetComponent<Button>()!;
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);

        host.Click(dropdown.GameObject);
        host.Click(new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        // The second way to close without choosing: a click on the dropdown itself while its list
        // is open.
        host.Click(dropdown.GameObject);
        host.Click(dropdown.GameObject);
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(values);
        Assert.Equal(0, belowClicks);
        // With the list closed the button does count a click, which gives the zero above its
        // meaning.
        host.Click(below.GameObject);
        Assert.Equal(1, belowClicks);
    }
}
