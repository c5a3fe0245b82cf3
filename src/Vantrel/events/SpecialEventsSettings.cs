/*
 * Holds the tuning values for two event schedulers, one for the helicopter and one for the mega
 * racer and doubled earnings. Validate passes each event list to CheckScheduler with a test for
 * the events that scheduler may run, then checks the limits that tie settings together. The first
 * bad value throws InvalidDataException, so one call reports one problem. Setting a property
 * checks nothing, so a changed copy needs its own Validate call.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>The two event schedulers: what each draws from, its timings, and where its pieces sit.</summary>
public sealed record SpecialEventsSettings
{
    // --- helicopter ---
    public int heliMinLevelToStartSpecialEvents { get; init; } = 1;

    /// <summary>How long the helicopter waits on its pad to be tapped.</summary>
    public float heliStayDuration { get; init; } = 30f;
    /// <summary>
    /// Must be filled in: Validate refuses the empty default, so an untouched instance does not
    /// pass.
    /// </summary>
    public IReadOnlyList<SpecialEventSettings> heliEvents { get; init; } = [];
    public float firstTimeEverShowWaitTime { get; init; } = 5.1f;
    /// <summary>
    /// Must stay below heliStayDuration; the defaults, 6 and 30, pass.
    /// </summary>
    public float timeToLetHeliGetClicked { get; init; } = 6f;
    public float timeToStartLampsBlinkingBeforeHeliCome { get; init; } = 5f;
    public float timeToStopLampsBlinkingAfterHeliCome { get; init; } = 12f;
    public float timeToStartLampsBlinkingBeforeHeliGo { get; init; } = 5f;
    public Vector2 helipadPosition { get; init; } = new(225f, 382f);
    public Vector2 helicopterTapSize { get; init; } = new(260f, 130f);

    /// <summary>Where the coin bag stands, from the pad's centre; the tap area must take it in.</summary>
    public Vector2 helicopterBagOffset { get; init; } = new(100f, 22f);

    /// <summary>Where the helicopter comes from and leaves to, relative to the pad.</summary>
    public Vector2 helicopterEnterFrom { get; init; } = new(420f, -560f);
    /// <summary>
    /// Added to the default pad at (225, 382), this gives (-335, -38).
    /// </summary>
    public Vector2 helicopterLeaveTo { get; init; } = new(-560f, -420f);

    // --- mega racer and doubled earnings ---
    public int megaMinLevelToStartSpecialEvents { get; init; } = 1;

    /// <summary>How long the top button stays up to be tapped.</summary>
    public float megaStayDuration { get; init; } = 10f;
    public IReadOnlyList<SpecialEventSettings> megaEvents { get; init; } = [];
    public Vector2 topButtonPosition { get; init; } = new(545f, 375f);
    public float topButtonDiameter { get; init; } = 96f;

    /// <summary>Where the doubled-earnings count-down sits, by the finish line.</summary>
    public Vector2 earningsTimerPosition { get; init; } = new(462f, 137f);

    // --- offer pop-ups ---
    public Vector2 popupCentre { get; init; } = new(360f, 640f);
    public string popupVideoLabel { get; init; } = "GET IT";
    public string popupCancelLabel { get; init; } = "NO, THANKS";

    /// <summary>Refuses event lists the schedulers cannot run, naming the value.</summary>
    public void Validate(VehicleList vehicleList)
    {
        // Runs before the loop below, which relies on null lists and null entries having been
        // refused here.
        CheckScheduler("heli", heliEvents, heliStayDuration, heliMinLevelToStartSpecialEvents, static n => n == SpecialEventName.Helicopter);
        CheckScheduler("mega", megaEvents, megaStayDuration, megaMinLevelToStartSpecialEvents, static n => n is SpecialEventName.MegaRacer or SpecialEventName.EarningsBonus);
        // Only an offered mega racer needs an event car: a list holding just EarningsBonus passes
        // with no special vehicles.
        for (var i = 0; i < megaEvents.Count; i++)
        {
            if (megaEvents[i].eventName == SpecialEventName.MegaRacer && (vehicleList.specialVehicles is null || vehicleList.specialVehicles.Count == 0))
                throw new InvalidDataException("specialEvents.megaEvents offers the mega racer, but vehicleList.specialVehicles has no event car to drive it.");
        }
        // Each value travels with its setting's name so the message can point to it; a new timing
        // needs a pair here to be checked.
        foreach (var (name, value) in new[]
        {
            ("firstTimeEverShowWaitTime", firstTimeEverShowWaitTime), ("timeToLetHeliGetClicked", timeToLetHeliGetClicked),
            ("timeToStartLampsBlinkingBeforeHeliCome", timeToStartLampsBlinkingBeforeHeliCome),
            ("timeToStopLampsBlinkingAfterHeliCome", timeToStopLampsBlinkingAfterHeliCome),
            ("timeToStartLampsBlinkingBeforeHeliGo", timeToStartLampsBlinkingBeforeHeliGo),
        })
        {
            // Zero passes here, unlike in the stay durations. The finite test is needed because
            // NaN < 0 is false, so NaN would slip through.
            if (!float.IsFinite(value) || value < 0f)
                throw new InvalidDataException($"specialEvents.{name} is {value}; it must be a finite, non-negative number of seconds.");
        }
        // Equal values fail too: 30 against a stay of 30 throws.
        if (timeToLetHeliGetClicked >= heliStayDuration)
            throw new InvalidDataException($"specialEvents.timeToLetHeliGetClicked ({timeToLetHeliGetClicked} s) must be shorter than heliStayDuration ({heliStayDuration} s), or the helicopter could never be tapped.");
        if (!float.IsFinite(topButtonDiameter) || topButtonDiameter <= 0f)
            throw new InvalidDataException($"specialEvents.topButtonDiameter is {topButtonDiameter}; it must be a positive size.");
    }

    /// <summary>
    /// The prefix rebuilds setting names for the messages: "heli" gives heliEvents and
    /// heliStayDuration, so renamed properties must keep that pattern.
    /// </summary>
    private static void CheckScheduler(string prefix, IReadOnlyList<SpecialEventSettings> events, float stay, int minLevel, Func<SpecialEventName, bool> belongs)
    {
        if (events is null || events.Count == 0)
            throw new InvalidDataException($"specialEvents.{prefix}Events is empty; the scheduler needs at least one event to draw.");
        if (!float.IsFinite(stay) || stay <= 0f)
            throw new InvalidDataException($"specialEvents.{prefix}StayDuration is {stay}; it must be a positive number of seconds.");
        if (minLevel < 1)
            throw new InvalidDataException($"specialEvents.{prefix}MinLevelToStartSpecialEvents is {minLevel}; levels start at 1.");
        for (var i = 0; i < events.Count; i++)
        {
            // The index in the message counts from 0, so the second entry reads as [1].
            var e = events[i] ?? throw new InvalidDataException($"specialEvents.{prefix}Events[{i}] is empty.");
            var where = $"specialEvents.{prefix}Events[{i}]";
            e.Validate(where);
            // Keeps the lists apart: a Helicopter entry in megaEvents is refused even when its own
            // values are valid.
            if (!belongs(e.eventName))
                throw new InvalidDataException($"{where}: the {prefix} scheduler cannot run the {e.eventName} event.");
        }
    }
}
