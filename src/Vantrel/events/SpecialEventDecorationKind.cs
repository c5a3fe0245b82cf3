namespace Vantrel;

/// <summary>The pictures an offer pop-up can be decorated with; the renderer draws each in code.</summary>
public enum SpecialEventDecorationKind
{
    /// <summary>No picture (an effect an offer goes without).</summary>
    None = 0,

    /// <summary>Slowly turning light rays behind the middle picture.</summary>
    Rays = 1,

    /// <summary>Twinkling stars in front.</summary>
    Sparkles = 2,

    /// <summary>The golden event car.</summary>
    MegaRacerCar = 3,

    /// <summary>A golden "x2" coin stack.</summary>
    DoubleCoins = 4,

    /// <summary>The helicopter's bag of coins with the amount it holds.</summary>
    CoinBag = 5,
}
