/*
 * Types into a text field through the headless host and checks focus, filtering and the end of an
 * edit. The scene gives the field a text and a placeholder component and records the texts
 * announced when an edit ends. A click has to come first, since typed characters reach the field
 * only while it has focus; Enter, Escape or a click elsewhere then ends the edit.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit: the first typed case passes six characters through it.
    /// </summary>
    private static (HeadlessHost Host, InputField Field, List<string> Ends) Scene(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var host = new HeadlessHost();
        var field = UIScene.Add<Image>(UIScene.Canvas(), "InputField", Vector2.Zero, new Vector2(300, 60)).GameObject.AddComponent<InputField>();
        field.TextComponent = UIScene.Add<Text>(field, "Text", Vector2.Zero, new Vector2(280, 50));
        field.Placeholder = UIScene.Add<Text>(field, "Placeholder", Vector2.Zero, new Vector2(280, 50));
        field.ContentType = type;
        field.CharacterLimit = limit;
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        host.Step();
        return (host, field, ends);
    }

    /// <summary>
    /// The integer case keeps the leading minus and drops the letter and the second minus; the
    /// limit case ignores what is typed after three characters.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab-1 c", "ab-1 c")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1a2-3", "-123")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    public void Typed_text_is_filtered_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        var (host, field, _) = Scene(type, limit);
        using var h = host;
        host.Click(field.GameObject);
        host.TypeText(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void A_click_focuses_and_enter_ends_the_edit()
    {
        var (host, field, ends) = Scene();
        using var h = host;
        Assert.True(field.Placeholder!.Enabled);
        host.Click(field.GameObject);
        Assert.True(field.IsFocused);
        Assert.Same(field.GameObject, EventSystem.Current.CurrentSelected);

        host.TypeText("hello");
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("hell", field.Text);
        Assert.NotNull(field.TextComponent!.Transform.Find("Caret"));

        host.PressKey(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.Equal(new[] { "hell" }, ends);
        // With the focus gone the typed character goes nowhere.
        host.TypeText("x");
        Assert.Equal("hell", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_escape_restores_the_text()
    {
        var (host, field, ends) = Scene();
        using var h = host;
        host.Click(field.GameObject);
        host.TypeText("abc");
        host.Click(new Vector2(10, 10));
        Assert.False(field.IsFocused);

        host.Click(field.GameObject);
        host.TypeText("zz");
        host.PressKey(KeyCode.Escape);
        Assert.Equal("abc", field.Text);
        // Escape announces an end too, with the restored text. It goes back to the text this edit
        // began with, "abc", and not to the empty field of the start.
        Assert.Equal(new[] { "abc", "abc" }, ends);

        // A field that is not interactable refuses focus, so the click has no effect.
        field.Interactable = false;
        host.Click(field.GameObject);
        Assert.False(field.IsFocused);
    }
}
