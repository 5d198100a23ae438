/*
 * Checks that ciphered preferences read back through their typed accessors, stay unreadable in the
 * raw store, and give the default when the stored text does not decipher. Both tests reach past
 * the accessors into the host's own preference store to inspect or plant raw text.
 */
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class CipheredPrefsTests
{
    [Fact]
    public void Values_round_trip_and_are_not_readable_in_the_store()
    {
        using var host = new DataTestHost();
        RecordPrefs.Token = "session-token-123";
        CipheredPrefs.SetInt(PrefsKey.EnterScene("Home"), 41);
        CipheredPrefs.SetBool(PrefsKey.SOUND_ENABLED, false);

        var store = host.Host.Runtime.Preferences;
        Assert.DoesNotContain("session-token", store.GetString("Token"));
        Assert.Equal("session-token-123", RecordPrefs.Token);
        // The count goes from the 41 stored above to 42, so CountSceneEntry must read the same key
        // and cipher.
        Assert.Equal(42, RecordPrefs.CountSceneEntry("Home"));
        Assert.False(Prefs.SoundEnabled);
    }

    [Fact]
    public void A_value_that_does_not_decipher_reads_as_the_default()
    {
        using var host = new DataTestHost();
        host.Game.ExpectLog("does not decipher; using the default");
        // Plain text is planted without the cipher. Taken literally, "0" would mean off, so
        // reading true shows the default was used.
        host.Host.Runtime.Preferences.SetString("music_enabled", "0");
        Assert.True(Prefs.MusicEnabled);
        // A value moved to another key is refused: the key takes part in the cipher key.
        CipheredPrefs.SetString("a", "secret");
        host.Host.Runtime.Preferences.SetString("b", host.Host.Runtime.Preferences.GetString("a"));
        Assert.Equal("fallback", CipheredPrefs.GetString("b", "fallback"));
    }
}
