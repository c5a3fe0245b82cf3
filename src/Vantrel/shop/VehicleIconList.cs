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

    public static string SpriteFor(int carId) => "car:" + carId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
