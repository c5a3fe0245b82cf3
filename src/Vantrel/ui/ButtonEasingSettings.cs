using System.Text.Json.Serialization;

namespace Vantrel;

/// <summary>How a show or hide animation runs: its length and easing curve.</summary>
public sealed record ButtonEasingSettings
{
    public float duration { get; init; } = 0.25f;

    [JsonConverter(typeof(JsonStringEnumConverter<Ease>))]
    public Ease easeType { get; init; } = Ease.OutBack;
}
