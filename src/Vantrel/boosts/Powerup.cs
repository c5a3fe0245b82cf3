namespace Vantrel;

/// <summary>The three permanent upgrades; the value is also their index.</summary>
public enum Powerup
{
    Earnings = 0,
    Speed = 1,
    Tickets = 2,
}
