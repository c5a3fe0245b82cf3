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
        Assert.DoesNotContain("script", line);
        Assert.DoesNotContain(id, line);
    }
}
