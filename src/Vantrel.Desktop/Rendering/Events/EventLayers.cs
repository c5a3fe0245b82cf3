/*
 * Builds the event layers lazily, so they are constructed as the caller enumerates, and a second
 * enumeration would make a second set. The renderer puts them before the board's layer and sorts
 * stably by band, so the order here decides what covers what only within one band.
 */
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>Every layer of the special events, in drawing order within each band.</summary>
public static class EventLayers
{
    public static IEnumerable<IRenderLayer> Create(RenderKit kit, ButtonPainter buttons, GameScene scene)
    {
        var cars = scene.Settings.vehicleList;
        yield return new HelipadLayer(kit, scene.Helicopter);
        // Checked once, when the layers are built: without the event there is no layer at all.
        if (scene.EarningsX2Event is { } x2)
            yield return new EarningsX2Layer(kit, scene.FinishLine, x2, scene.Settings.track);
        if (scene.MegaRacerEvent is { } mega)
            yield return new MegaRacerLayer(kit, mega);
        yield return new MegaTopButtonLayer(kit, scene.MegaTopButton, cars);
        yield return new HelicopterLayer(kit, scene.Helicopter, scene.HeliEvents, scene.Settings.specialEvents);
        yield return new SpecialEventPopupLayer(kit, buttons, scene.HeliPopup, cars);
        yield return new SpecialEventPopupLayer(kit, buttons, scene.MegaPopup, cars);
    }
}
