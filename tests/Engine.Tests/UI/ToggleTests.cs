/*
 * Checks how a ToggleGroup keeps its toggles in step, with and without permission to have none on.
 * Scene builds three toggles side by side in one group and logs each change notice in a shared
 * list. Tests then click toggles or set them from code and compare states, check marks and the
 * order of notices.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class ToggleTests
{
    private static (HeadlessHost Host, ToggleGroup Group, Toggle[] Toggles, List<string> Log) Scene(bool allowSwitchOff)
    {
        var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var group = UIScene.Add<ToggleGroup>(canvas, "group", Vector2.Zero, new Vector2(600, 100));
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var toggle = UIScene.Add<Image>(group, $"t{i}", new Vector2(-200 + i * 200, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
            toggle.Graphic = UIScene.Add<Image>(toggle, "check");
            toggle.Group = group;
            var name = toggle.Name;
            // Listening starts before the first step, so the log also catches the group switching
            // t0 on by itself.
            toggle.OnValueChanged.AddListener(on => log.Add($"{name}={on}"));
            toggles[i] = toggle;
        }
        host.Step();
        return (host, group, toggles, log);
    }

    private static bool[] States(Toggle[] toggles) => toggles.Select(t => t.IsOn).ToArray();

    [Fact]
    public void A_group_that_may_not_be_empty_keeps_exactly_one_on()
    {
        var (host, _, toggles, log) = Scene(allowSwitchOff: false);
        using var h = host;
        Assert.Equal(new[] { true, false, false }, States(toggles));

        host.Click(toggles[2].GameObject);
        Assert.Equal(new[] { false, false, true }, States(toggles));
        // Clicking the toggle that is on can't empty this group, so it stays on.
        host.Click(toggles[2].GameObject);
        Assert.Equal(new[] { false, false, true }, States(toggles));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Graphic!.Enabled));

        toggles[1].IsOn = true;
        Assert.Equal(new[] { false, true, false }, States(toggles));
        // When the choice moves, the old toggle reports off before the new one reports on. The
        // second t2=True comes from the repeated click, which reports again although the state
        // ends unchanged.
        Assert.Equal(new[] { "t0=True", "t0=False", "t2=True", "t2=True", "t2=False", "t1=True" }, log);
    }

    [Fact]
    public void A_group_that_may_be_empty_lets_the_last_one_go_off()
    {
        var (host, group, toggles, _) = Scene(allowSwitchOff: true);
        using var h = host;
        Assert.False(group.AnyTogglesOn());
        host.Click(toggles[1].GameObject);
        // The second click on the same toggle switches it off again, which this group permits.
        host.Click(toggles[1].GameObject);
        Assert.Equal(new[] { false, false, false }, States(toggles));

        // Switches one on without a notice, to give SetAllTogglesOff something to clear.
        toggles[0].SetIsOnWithoutNotify(true);
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }
}
