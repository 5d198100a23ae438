/*
 * Tests how a count or a name is put into a localized text, from the smallest rule up to the
 * shipped wording. PluralRule maps a language and a number to a category, PluralForms uses that
 * category to pick one form out of a table cell, and KoreanParticles settles the particle after a
 * word. The tests that use a host go through LocalizationManager, where these steps come together,
 * and so need a started loader and a language override first.
 */
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>Counts read right in every language: the plural rule, the shipped count texts, and Korean particles.</summary>
public class PluralTextTests
{
    /// <summary>
    /// Portuguese puts 0 with 1, unlike English, German and Spanish. English 21 and 101 are Other
    /// because the whole number counts, not its last digit. The East Asian languages and Vietnamese
    /// have no singular, so their first list is empty and the check over it passes without running.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.ENGLISH, new long[] { 1 }, new long[] { 0, 2, 11, 21, 101 })]
    [InlineData(LanguageType.DEUTSCH, new long[] { 1 }, new long[] { 0, 2, 21 })]
    [InlineData(LanguageType.SPANISH, new long[] { 1 }, new long[] { 0, 2, 1000 })]
    [InlineData(LanguageType.PORTUGUESE, new long[] { 0, 1 }, new long[] { 2, 10, 21 })]
    [InlineData(LanguageType.KOREAN, new long[0], new long[] { 0, 1, 2, 5 })]
    [InlineData(LanguageType.JAPANESE, new long[0], new long[] { 1, 2 })]
    [InlineData(LanguageType.CHINESE_SIMPLIFIED, new long[0], new long[] { 1, 2 })]
    [InlineData(LanguageType.CHINESE_TRADITIONAL, new long[0], new long[] { 1, 2 })]
    [InlineData(LanguageType.VIETNAMESE, new long[0], new long[] { 1, 2 })]
    public void Plural_categories_one_and_other(LanguageType language, long[] one, long[] other)
    {
        Assert.All(one, n => Assert.Equal(PluralCategory.One, PluralRule.Of(language, n)));
        Assert.All(other, n => Assert.Equal(PluralCategory.Other, PluralRule.Of(language, n)));
    }

    /// <summary>
    /// The last digit decides unless the last two digits are 11 to 14, which give Many. So 21 is
    /// One but 11 and 111 are Many, and 22 is Few but 12 is Many.
    /// </summary>
    [Theory]
    [InlineData(1, PluralCategory.One)]
    [InlineData(21, PluralCategory.One)]
    [InlineData(101, PluralCategory.One)]
    [InlineData(11, PluralCategory.Many)]
    [InlineData(111, PluralCategory.Many)]
    [InlineData(2, PluralCategory.Few)]
    [InlineData(4, PluralCategory.Few)]
    [InlineData(22, PluralCategory.Few)]
    [InlineData(12, PluralCategory.Many)]
    [InlineData(14, PluralCategory.Many)]
    [InlineData(0, PluralCategory.Many)]
    [InlineData(5, PluralCategory.Many)]
    [InlineData(20, PluralCategory.Many)]
    [InlineData(25, PluralCategory.Many)]
    public void Russian_tells_one_few_and_many_by_the_last_two_digits(long count, PluralCategory expected)
        => Assert.Equal(expected, PluralRule.Of(LanguageType.RUSSIAN, count));

    /// <summary>
    /// Russian 5 asks for a "many" form; the cell has none, so "other" is used. A cell counts as
    /// having forms only if the names are known and in lower case, so "x=1|y" and "Other=..." come
    /// back whole. Select leaves %d in place, since inserting the number is a separate step.
    /// </summary>
    [Theory]
    [InlineData("one=a %d|other=b %d", LanguageType.ENGLISH, 1, "a %d")]
    [InlineData("one=a %d|other=b %d", LanguageType.ENGLISH, 3, "b %d")]
    [InlineData("one=a|few=b|many=c", LanguageType.RUSSIAN, 3, "b")]
    [InlineData("one=a|other=b", LanguageType.RUSSIAN, 5, "b")]
    [InlineData("plain %d", LanguageType.DEUTSCH, 1, "plain %d")]
    [InlineData("x=1|y", LanguageType.ENGLISH, 1, "x=1|y")]
    [InlineData("Other=not a form", LanguageType.ENGLISH, 2, "Other=not a form")]
    public void A_cell_with_forms_gives_the_counts_form_and_a_plain_cell_stays_as_it_is(string cell, LanguageType language, long count, string expected)
        => Assert.Equal(expected, PluralForms.Select(cell, language, count));

    /// <summary>
    /// These rows check the wording in the shipped data as well as the code, so editing a
    /// translation can require a change here. For Russian, 1 and 21 take "ход", 3 takes "хода" and
    /// 7 takes "ходов".
    /// </summary>
    [Theory]
    [InlineData("en", "ui_popup_ingame_shortcut", 1, "Clear it in 1 move!")]
    [InlineData("en", "ui_popup_ingame_shortcut", 12, "Clear it in 12 moves!")]
    [InlineData("en", "ui_popup_build_finish_immediately_message", 1, "Finish building now for 1 fruit?")]
    [InlineData("en", "ui_popup_skip_level_message", 10, "Skip this stage for 10 rubies?")]
    [InlineData("en", "ads_reward_in", 1, "Reward in 1 second")]
    [InlineData("ru", "ui_popup_ingame_shortcut", 1, "Пройди за 1 ход!")]
    [InlineData("ru", "ui_popup_ingame_shortcut", 3, "Пройди за 3 хода!")]
    [InlineData("ru", "ui_popup_ingame_shortcut", 7, "Пройди за 7 ходов!")]
    [InlineData("ru", "ui_popup_ingame_shortcut", 21, "Пройди за 21 ход!")]
    [InlineData("ru", "ui_popup_build_finish_immediately_message", 1, "Достроить сейчас за 1 фрукт?")]
    [InlineData("ru", "ui_popup_build_finish_immediately_message", 12, "Достроить сейчас за 12 фруктов?")]
    [InlineData("ru", "ads_reward_in", 2, "Награда через 2 секунды")]
    [InlineData("ru", "char_trait_3", 1, "Перетянуть результат гачи до 1 раза в день")]
    [InlineData("de", "ui_popup_build_finish_immediately_message", 1, "Jetzt für 1 Frucht fertig bauen?")]
    [InlineData("de", "ui_popup_build_finish_immediately_message", 3, "Jetzt für 3 Früchte fertig bauen?")]
    [InlineData("de", "ui_popup_ingame_shortcut", 1, "Schaffe es in 1 Zug!")]
    [InlineData("es", "ui_popup_skip_level_message", 1, "¿Saltar este nivel por 1 rubí?")]
    [InlineData("pt", "ui_popup_ingame_shortcut", 1, "Passe em até 1 movimento!")]
    [InlineData("pt", "ui_popup_ingame_shortcut", 2, "Passe em até 2 movimentos!")]
    [InlineData("ko", "ui_popup_ingame_shortcut", 1, "이동 1번 안에 클리어하세요!")]
    [InlineData("ja", "ui_popup_ingame_shortcut", 5, "5手以内でクリアしよう!")]
    [InlineData("vi", "ui_popup_build_finish_immediately_message", 1, "Hoàn thành ngay với 1 trái cây?")]
    public void Shipped_count_texts_agree_with_their_count(string language, string key, long count, string expected)
    {
        // The shipped content is needed here, in place of a small table made by the test.
        using var host = new DataTestHost(withContent: true);
        host.StartLoader();
        Assert.True(LocalizationManager.SetLanguageOverride(language));
        Assert.Equal(expected, LocalizationManager.FormatCount(key, count));
    }

    /// <summary>
    /// A final consonant selects the first particle and a vowel the second: 과일 takes 이, 하트 takes 가.
    /// For (으)로 a final ㄹ behaves like a vowel, so 벽돌 takes 로 but 돈 takes 으로. Digits go by their
    /// Korean reading: 3 (삼) ends in a consonant, 2 (이) does not. Markup tags between word and
    /// particle are skipped. After Latin letters, or with no word before it, the pair stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("하트이(가) 부족해요!", "하트가 부족해요!")]
    [InlineData("과일이(가) 부족해요!", "과일이 부족해요!")]
    [InlineData("벽돌을(를) 모아요", "벽돌을 모아요")]
    [InlineData("힌트을(를) 써요", "힌트를 써요")]
    [InlineData("루비은(는) 없어요", "루비는 없어요")]
    [InlineData("숲과(와) 사막", "숲과 사막")]
    [InlineData("하트(으)로 시작", "하트로 시작")]
    [InlineData("벽돌(으)로 지어요", "벽돌로 지어요")]
    [InlineData("돈(으)로 사요", "돈으로 사요")]
    [InlineData("3이(가) 남았어요", "3이 남았어요")]
    [InlineData("2이(가) 남았어요", "2가 남았어요")]
    [InlineData("10을(를)", "10을")]
    [InlineData("<color=#FF0000>하트</color>이(가) 부족해요", "<color=#FF0000>하트</color>가 부족해요")]
    [InlineData("Tilewalk이(가) 좋아요", "Tilewalk이(가) 좋아요")]
    [InlineData("이(가) 앞에 없음", "이(가) 앞에 없음")]
    public void Korean_particles_follow_the_final_sound_of_the_word_before_them(string text, string expected)
        => Assert.Equal(expected, KoreanParticles.Resolve(text));

    [Theory]
    [InlineData("ko", "하트가 부족해요!")]
    [InlineData("en", "Not enough Hearts!")]
    [InlineData("de", "Nicht genug Herzen!")]
    public void An_inserted_name_gets_its_particle_chosen(string language, string expected)
    {
        using var host = new DataTestHost(withContent: true);
        host.StartLoader();
        Assert.True(LocalizationManager.SetLanguageOverride(language));
        // The name is looked up after the override, so it is in the same language as the sentence.
        // Its particle can be settled only once the name is inserted, because the final sound
        // belongs to the name.
        var name = LocalizationManager.GetByKey("money_name_heart");
        Assert.Equal(expected, LocalizationManager.Format("ui_popup_money_lack_message", name));
    }

    [Fact]
    public void A_broken_format_shows_its_text_and_says_so()
    {
        // a missing key shows the key itself, here one that is no valid format
        using var host = new DataTestHost("{\"LocalizationText\":[],\"MoreGames\":[]}");
        host.Game.ExpectLog("is not a valid format");
        host.StartLoader();
        // The key is absent, so it serves as its own text. Its {1} asks for a second argument
        // while only the count is supplied, so formatting fails; the raw text is returned and no
        // exception reaches the caller.
        Assert.Equal("gone {1}", LocalizationManager.FormatCount("gone {1}", 2));
        Assert.True(host.Logs.Contains("[LocalizationManager] gone {1} is not a valid format"));
    }
}
