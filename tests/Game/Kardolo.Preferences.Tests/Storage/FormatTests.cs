/*
 * Pins down what secure containers leave on disk and how damaged content is handled. A container
 * is written to a file of its own or, with AppPrefs.Prefs, into KeyValueStore, which also holds
 * the seed and signature of a secure file under the container's name. The tests save, spoil a file
 * behind the store's back, restart, and open the same container again. Content that is refused on
 * loading leaves the container empty and is reported once by DamagedFiles.Take.
 */
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Storage;

namespace Kardolo.Preferences.Tests.Storage;

public sealed class FormatTests : PreferencesTest
{
    [Fact]
    public void The_signature_hashes_the_seed_the_text_and_its_length_in_code_units()
    {
        // Set before the container is created, so that the signature is made with a known seed.
        KeyValueStore.SetInt("Stats/seed", 4711);
        var stats = AppPrefs.Create("Stats", secure: true, AppPrefs.Json);
        AppPrefs.SetInt("a", 1, stats);
        AppPrefs.Save();

        Assert.Equal("""{"a":1}"""u8.ToArray(), File.ReadAllBytes(DataFile("Stats.json")));
        Assert.Equal("b8adf68a17f6d0285bc8ec731cb519d78b3bf3ef4436d90a4b4198970fa6b8f8", KeyValueStore.GetString("Stats/sign"));
        // The card is one character but two UTF-16 code units, hence the 2 at the end. For {"a":1}
        // the hashed text would be 4711{"a":1}7.
        Assert.Equal(Secure.GetSHA256("4711🂡2"), Secure.GetContentFingerprint("🂡", "Stats"));
    }

    // The expected text comes from another implementation of the cipher, under the pass phrase that the game ships with.
    [Fact]
    public void Encrypted_text_is_what_earlier_releases_wrote_and_stays_out_of_the_log()
    {
        var auth = AppPrefs.Create("AuthStore", secure: true, AppPrefs.Prefs, AppPrefs.MD5Serialize);
        AppPrefs.SetString("id", "secret", auth);
        AppPrefs.Save(auth);

        const string Cipher = "5FuM9tzIkemlWv+ZTItBVA==";
        Assert.Equal(Cipher, KeyValueStore.GetString("AuthStore"));
        AssertLogged("PrefsProvider save AuthStore");
        Assert.DoesNotContain(Lines, line => line.Contains(Cipher) || line.Contains("secret"));
    }

    /// <summary>
    /// The first two texts can be read but do not match the signature: one has an extra space, the
    /// other is the cipher text from the test above. The next two fail while being decoded. The
    /// last three are unsigned and are refused for their JSON: an array, a cut-off object and a
    /// repeated key.
    /// </summary>
    [Theory]
    [InlineData(true, false, """{"a":1} """, "Failed to load Box. Signature doesn't match!")]
    [InlineData(true, true, "5FuM9tzIkemlWv+ZTItBVA==", "Failed to load Box. Signature doesn't match!")]
    [InlineData(true, true, "not Base64!", "Error occures whent trying to parse save file! ")]
    [InlineData(true, true, "AAAAAAAAAAA=", "Error occures whent trying to parse save file! ")]
    [InlineData(false, false, "[1]", "Failed to load Box.")]
    [InlineData(false, false, """{"a":""", "Failed to load Box.")]
    [InlineData(false, false, """{"a":1,"a":2}""", "Failed to load Box.")]
    public void A_refused_text_starts_empty_with_a_warning_and_is_set_aside_before_the_next_write(
        bool secure, bool encrypted, string text, string warning)
    {
        int Open() => AppPrefs.Create("Box", secure, AppPrefs.Json, encrypted ? AppPrefs.MD5Serialize : null);
        AppPrefs.SetInt("a", 1, Open());
        AppPrefs.Save();
        // Replaces the file but leaves the signature that Save stored for {"a":1}.
        File.WriteAllText(DataFile("Box.json"), text);

        Restart();
        var box = Open();
        Assert.False(AppPrefs.HasKey("a", box));
        AssertLogged(warning);
        AppPrefs.SetInt("a", 2, box);
        AppPrefs.Save();

        var damaged = Assert.Single(DamagedFiles.Take());
        Assert.Equal(("Box", text, false), (damaged.Name, File.ReadAllText(damaged.KeptAs), damaged.IsUnchecked));
        Restart();
        Assert.Equal(2, AppPrefs.GetInt("a", Open()));
        Assert.Empty(DamagedFiles.Take());
    }

    [Fact]
    public void A_folder_in_the_place_of_a_file_is_set_aside_like_a_damaged_file()
    {
        Directory.CreateDirectory(DataFile("Box.json"));
        var box = AppPrefs.Create("Box", secure: true, AppPrefs.Json);
        AppPrefs.SetInt("a", 1, box);

        // Succeeds because the folder has been moved out of the way; otherwise it would block the
        // file of the same name.
        Assert.True(AppPrefs.Save(box));
        Assert.True(Directory.Exists(Assert.Single(DamagedFiles.Take()).KeptAs));
        Assert.Empty(DamagedFiles.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_preferences_and_their_copy_lost_a_signed_file_is_unchecked_and_what_they_held_is_named(bool hadCopy)
    {
        int OpenBox() => AppPrefs.Create("Box", secure: true, AppPrefs.Json);
        int OpenAuth() => AppPrefs.Create("AuthStore", secure: true, AppPrefs.Prefs, AppPrefs.MD5Serialize);
        int OpenPlain() => AppPrefs.Create("Plain", secure: false, AppPrefs.Json);
        AppPrefs.SetInt("a", 1, OpenBox());
        AppPrefs.SetString("id", "guest", OpenAuth());
        AppPrefs.SetInt("b", 2, OpenPlain());
        AppPrefs.Save();

        // Loses the store that holds the signature of Box and the whole content of AuthStore;
        // Plain depends on neither. The copy must go too, or it would be used instead, as the next
        // test shows.
        File.WriteAllText(DataFile(KeyValueStore.FileName), "{\"cut");
        var copy = DataFile(KeyValueStore.FileName + ".bak");
        if (hadCopy)
            File.WriteAllText(copy, "");
        else
            File.Delete(copy);

        Restart();
        var box = OpenBox();
        OpenAuth();
        Assert.Equal(2, AppPrefs.GetInt("b", OpenPlain()));
        Assert.False(AppPrefs.HasKey("a", box));
        var found = DamagedFiles.Take().Select(file => (file.Name, file.IsUnchecked)).Order();
        // AuthStore is gone itself, so it is listed as lost and not as unchecked. The file of Box
        // is still there but has no signature to compare with, so it counts as unchecked and is
        // kept under another name.
        Assert.Equal([("AuthStore", false), ("Box", true)], found);
        Assert.Equal("{\"a\":1}", File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder.Path, "Box.json.damaged-*"))));
    }

    [Fact]
    public void Preferences_that_come_back_from_their_copy_cost_nothing()
    {
        AppPrefs.SetInt("a", 1, AppPrefs.Create("Box", secure: true, AppPrefs.Json));
        AppPrefs.SetString("id", "guest", AppPrefs.Create("AuthStore", secure: true, AppPrefs.Prefs, AppPrefs.MD5Serialize));
        AppPrefs.Save();
        File.WriteAllText(DataFile(KeyValueStore.FileName), "");

        Restart();
        Assert.Equal(1, AppPrefs.GetInt("a", AppPrefs.Create("Box", secure: true, AppPrefs.Json)));
        var auth = AppPrefs.Create("AuthStore", secure: true, AppPrefs.Prefs, AppPrefs.MD5Serialize);
        Assert.Equal("guest", AppPrefs.GetString("id", auth));
        Assert.Empty(DamagedFiles.Take());
    }

    [Fact]
    public void A_missing_file_is_no_damage()
    {
        AppPrefs.Create("Box", secure: true, AppPrefs.Json);
        Assert.Empty(DamagedFiles.Take());
        Assert.Empty(Lines);
    }

    [Fact]
    public void Files_are_for_their_owner_alone()
    {
        AppPrefs.SetInt("a", 1, AppPrefs.Create("Game", secure: true, new DatProvider(), AppPrefs.MD5Serialize));
        AppPrefs.Save();

        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DataFile("Game.dat")));
    }
}
