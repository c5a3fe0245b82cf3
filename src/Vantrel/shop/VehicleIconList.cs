namespace Vantrel;

/// <summary>One car picture per car level, by sprite key ("car:7"); the renderer draws them from the car's definition.</summary>
public sealed class VehicleIconList
{
    private readonly string[] _icons;

    public VehicleIconList(int count)
    {
        _icons = new string[Math.Max(0, count)];
        for (var i = 0; i < _icons.Length; i++)
            _icons[i] = SpriteFor(i);
    }

    public int Count => _icons.Length;

    public string this[int carId] => _icons[carId];

    public const string CarSpritePrefix = "car:";

    public static string SpriteFor(int carId) => CarSpritePrefix + carId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The car id of a "car:N" sprite key, or -1 for any other key.</summary>
    public static int CarIdOf(string sprite) =>
        sprite.StartsWith(CarSpritePrefix, StringComparison.Ordinal)
        && int.TryParse(sprite.AsSpan(CarSpritePrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            ? id
            : -1;
}
