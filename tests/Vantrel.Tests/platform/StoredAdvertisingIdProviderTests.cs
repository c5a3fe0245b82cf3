/*
 * Tests an advertising identifier that is made on the first request and then kept in the
 * preference store. Ask makes one request and returns the answer, and the tests compare answers
 * from providers with shared or separate stores. Seeded random sources make the draws repeatable,
 * and IsWellFormed is the check that tells usable identifiers from damaged ones.
 */
namespace Vantrel.Tests.Platform;

public class StoredAdvertisingIdProviderTests
{
    private static string Ask(IAdvertisingIdProvider provider)
    {
        string? id = null;
        provider.RequestAdvertisingId((answer, _, error) =>
        {
            Assert.Equal("", error);
            id = answer;
        });
        // The provider must call back before the request returns, since otherwise id is still null
        // and this assertion fails.
        return Assert.IsType<string>(id);
    }

    [Fact]
    public void MadeOnceAndKeptForTheInstall()
    {
        var store = new MemoryPreferenceStore();
        var first = Ask(new StoredAdvertisingIdProvider(store, new SeededRandomSource(1)));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first);
        Assert.Equal(first, store.GetString("AdvertisingId", ""));

        // Another launch draws different numbers but answers the stored identifier.
        Assert.Equal(first, Ask(new StoredAdvertisingIdProvider(store, new SeededRandomSource(99))));
        // An empty store with the same seed gives a different identifier, so the match above came
        // from the store and not from the random source.
        Assert.NotEqual(first, Ask(new StoredAdvertisingIdProvider(new MemoryPreferenceStore(), new SeededRandomSource(99))));
    }

    [Fact]
    public void DamagedStoredIdentifierIsReplacedWithoutBeingLogged()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("AdvertisingId", "not-an-id<script>");
        var log = new RecordingDebugLog();
        var id = Ask(new StoredAdvertisingIdProvider(store, new SeededRandomSource(3), log));
        Assert.True(StoredAdvertisingIdProvider.IsWellFormed(id));
        Assert.Equal(id, store.GetString("AdvertisingId", ""));
        var line = Assert.Single(log.ErrorLines);
        // Neither the damaged text nor its replacement may appear in the error line.
        Assert.DoesNotContain("script", line);
        Assert.DoesNotContain(id, line);
    }

    /// <summary>
    /// The third group must begin with 4 and the fourth with 8, 9, a or b, as in a random UUID. The
    /// fourth and fifth cases each break just one of these, and the last lacks its hyphens.
    /// </summary>
    [Theory]
    [InlineData("3f2a9c4e-1b7d-4e0a-9c55-0d1e2f3a4b5c", true)]
    [InlineData("3f2a9c4e-1b7d-4e0a-bc55-0d1e2f3a4b5c", true)]
    // A zeroed identifier, a wrong version or variant, upper case: not one this install made.
    [InlineData("00000000-0000-0000-0000-000000000000", false)]
    [InlineData("3f2a9c4e-1b7d-1e0a-9c55-0d1e2f3a4b5c", false)]
    [InlineData("3f2a9c4e-1b7d-4e0a-7c55-0d1e2f3a4b5c", false)]
    [InlineData("3F2A9C4E-1B7D-4E0A-9C55-0D1E2F3A4B5C", false)]
    [InlineData("3f2a9c4e1b7d4e0a9c550d1e2f3a4b5c", false)]
    public void OnlyARandomIdentifierInLowerCaseCountsAsStored(string id, bool wellFormed) =>
        Assert.Equal(wellFormed, StoredAdvertisingIdProvider.IsWellFormed(id));
}
