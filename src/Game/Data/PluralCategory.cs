namespace Tilewalk.Game.Data;

/// <summary>The plural form a count takes in a language (the names of the common plural rules).</summary>
public enum PluralCategory
{
    One,
    Few,
    Many,
    Other,
}
