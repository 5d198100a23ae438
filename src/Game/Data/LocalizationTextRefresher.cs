using Tilewalk.Engine.Content;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Data;

/// <summary>Puts the text of <see cref="keycode"/> (between <see cref="prefix"/> and <see cref="suffix"/>) into its label and keeps it current.</summary>
public class LocalizationTextRefresher : Refresher
{
    public const string JAPANESE_FONT_PATH = "Fonts/NotoSansCJK-Bold";

    public string keycode = "";
    public string prefix = "";
    public string suffix = "";

    /// <summary>The driven label; the label on the same object when the refresher starts, unless set before.</summary>
    public Text? Text { get; set; }

    protected override void Start()
    {
        base.Start();
        Text ??= GetComponent<Text>();
        if (keycode.Length > 0) Refresh();
    }

    public void SetKeycode(string value)
    {
        keycode = value;
        Refresh();
    }

    public override void Refresh()
    {
        if (Text is null || string.IsNullOrEmpty(keycode)) return;
        if (LocalizationManager.Language == LanguageType.JAPANESE && Resources.Load<FontAsset>(JAPANESE_FONT_PATH) is { } font)
            Text.Font = font;
        Text.Value = prefix + LocalizationManager.GetByKey(keycode) + suffix;
    }
}
