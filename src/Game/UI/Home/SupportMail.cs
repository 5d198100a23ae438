namespace Tilewalk.Game.UI.Home;

/// <summary>The support mail the settings panel opens: its subject, its body with the device's details, and the mailto address of both.</summary>
public static class SupportMail
{
    private const char NBSP = '\u00A0';
    private static readonly string Stars = new('*', 40);

    public static string Subject(string displayTitle) => displayTitle + " 버그 리포트 / 기타 문의사항";

    // The no-break spaces keep the phrases whole in mail apps that wrap the body.
    public static string Body(string deviceModel, string operatingSystem)
        => $"내용을{NBSP}작성해주시고, " + "\n\n"
           + $"스크린샷을 첨부해주시면 감사하겠습니다{NBSP}:{NBSP}){NBSP}" + "\n\n\n\n"
           + Stars + "\n"
           + $"Device{NBSP}Model{NBSP}:{NBSP}" + deviceModel + "\n\n"
           + $"Device{NBSP}OS{NBSP}:{NBSP}" + operatingSystem + "\n\n"
           + Stars;

    public static string Address(SupportSettings settings)
        => "mailto:" + settings.SupportAddress + "?subject=" + HomeSettingControl.EscapeURL(Subject(settings.DisplayTitle))
           + "&body=" + HomeSettingControl.EscapeURL(Body(settings.DeviceModel, settings.OperatingSystem));
}
