using System.Globalization;
using System.Text.Json;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The local store's price list: one currency and an amount per product id, written as the text asset
/// "json/LocalStore" ({"currency":"USD","symbol":"$","decimals":2,"prices":{"id":0.99}}). A product without a price is
/// not on sale. Prices are written the way the player's language writes money.
/// </summary>
public sealed class LocalStorePrices
{
    public const string PATH = "json/LocalStore";

    private readonly Dictionary<string, decimal> _amounts;

    public LocalStorePrices(string currency, string symbol, int decimals, IReadOnlyDictionary<string, decimal> amounts)
    {
        (Currency, Symbol, Decimals) = (currency, symbol, decimals);
        _amounts = new Dictionary<string, decimal>(amounts, StringComparer.Ordinal);
    }

    public string Currency { get; }
    public string Symbol { get; }
    public int Decimals { get; }

    public static LocalStorePrices Empty => new("USD", "$", 2, new Dictionary<string, decimal>());

    public bool TryGetAmount(string productId, out decimal amount) => _amounts.TryGetValue(productId, out amount);

    /// <summary>The price text of an amount in <paramref name="language"/>: "$0.99", "0,99 $", "0,99 $"...</summary>
    public string Format(decimal amount, LanguageType language)
    {
        var format = (NumberFormatInfo)CultureInfo.GetCultureInfo(CultureOf(language)).NumberFormat.Clone();
        format.CurrencySymbol = Symbol;
        format.CurrencyDecimalDigits = Decimals;
        return amount.ToString("C", format);
    }

    /// <summary>The price list a text describes; null (and a log line) when it cannot be read.</summary>
    public static LocalStorePrices? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var amounts = new Dictionary<string, decimal>(StringComparer.Ordinal);
            foreach (var price in root.GetProperty("prices").EnumerateObject()) amounts[price.Name] = price.Value.GetDecimal();
            var decimals = root.TryGetProperty("decimals", out var d) ? d.GetInt32() : 2;
            if (decimals is < 0 or > 4 || amounts.Values.Any(a => a < 0)) throw new FormatException("amounts out of range");
            return new LocalStorePrices(root.GetProperty("currency").GetString() ?? "", root.GetProperty("symbol").GetString() ?? "", decimals, amounts);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"[LocalStore] Price list not readable : {e.Message}");
            return null;
        }
    }

    private static string CultureOf(LanguageType language) => language switch
    {
        LanguageType.KOREAN => "ko-KR",
        LanguageType.JAPANESE => "ja-JP",
        LanguageType.CHINESE_SIMPLIFIED => "zh-CN",
        LanguageType.CHINESE_TRADITIONAL => "zh-TW",
        LanguageType.SPANISH => "es-ES",
        LanguageType.PORTUGUESE => "pt-BR",
        LanguageType.DEUTSCH => "de-DE",
        LanguageType.RUSSIAN => "ru-RU",
        LanguageType.VIETNAMESE => "vi-VN",
        _ => "en-US",
    };
}
