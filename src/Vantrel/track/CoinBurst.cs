using System.Numerics;

namespace Vantrel;

/// <summary>One coin burst over the finish line, alive for <see cref="FinishLine.BurstLifetime"/> seconds.</summary>
public readonly record struct CoinBurst(CoinBurstKind Kind, Vector2 Position, float StartTime)
{
    public float AgeAt(float time) => time - StartTime;
}
