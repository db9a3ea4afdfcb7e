/*
 * Checks how CloudSettings chooses between a world server and the embedded world, and what it
 * remembers in the profile folder. ForProfile takes an address, the word "embedded", or null to
 * use what was stored before. The settings then open a session, which exists for a server only,
 * and the database that goes with it.
 */
namespace Tolvarin.Tests;

/// <summary>The world address of a profile: given, remembered, forgotten, or damaged.</summary>
public sealed class CloudSettingsTests : IDisposable
{
    private readonly TempFolder profile = new();
    private readonly GameLog log = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void A_given_server_is_remembered_until_embedded_is_given()
    {
        var given = CloudSettings.ForProfile(profile.Path, "http://world.test:5080/x", log);
        Assert.True(given.IsServer);
        // ServerBase keeps scheme, host and port and drops the path /x, while DatabaseUrl keeps
        // the address in full.
        Assert.Equal("http://world.test:5080", given.ServerBase);

        var later = CloudSettings.ForProfile(profile.Path, null, log);
        Assert.Equal("http://world.test:5080/x", later.DatabaseUrl);

        // Giving "embedded" also replaces the remembered server, which the next call with null
        // confirms.
        Assert.True(CloudSettings.ForProfile(profile.Path, "embedded", log).IsEmbedded);
        Assert.True(CloudSettings.ForProfile(profile.Path, null, log).IsEmbedded);
    }

    [Theory]
    [InlineData("ftp://world.test/")]
    [InlineData("world.test")]
    [InlineData("")]
    public void A_damaged_remembered_address_falls_back_to_the_embedded_world_with_a_warning(string stored)
    {
        // Written straight to the file, past the checks for a given address, as if it had been
        // damaged on disk.
        File.WriteAllText(profile.File(CloudSettings.StoredFileName), stored);
        var settings = CloudSettings.ForProfile(profile.Path, null, log);
        Assert.True(settings.IsEmbedded);
        Assert.Equal("", settings.ServerBase);
        Assert.Null(settings.OpenSession(profile.Path));
        Assert.Contains(log.Entries, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_huge_remembered_file_is_not_read()
    {
        // The address is well formed apart from its length of 10,018 characters, so size is what
        // sends it back to the embedded world.
        File.WriteAllText(profile.File(CloudSettings.StoredFileName), "http://world.test/" + new string('a', 10_000));
        Assert.True(CloudSettings.ForProfile(profile.Path, null, log).IsEmbedded);
    }

    [Fact]
    public void A_server_address_opens_a_session_and_a_database_only_through_it()
    {
        var settings = new CloudSettings { DatabaseUrl = "https://world.test/" };
        using var session = settings.OpenSession(profile.Path);
        Assert.NotNull(session);
        // With a server address the database needs the session, and leaving it out is an error at
        // the call.
        Assert.Throws<ArgumentException>(() => settings.OpenDatabase(profile.Path, _ => { }));
        using var db = settings.OpenDatabase(profile.Path, _ => { }, session);
        Assert.IsType<HttpCloudDatabase>(db);
    }
}
