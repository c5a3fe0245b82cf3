/*
 * Scatters XP tokens around a point and sends them to a target in a staggered row. StartIt draws a
 * different anchor for each token and starts it; the token then flies and destroys itself, and
 * OnFrame drops it from the list. The effect must be in a scene before StartIt runs.
 */
using System.Numerics;

namespace Vantrel;

/// <summary>Sends a few XP tokens from a merge to the level badge, one after another.</summary>
public sealed class XPGainEffectController : SceneObject
{
    /// <summary>
    /// Anchors not yet used in the current call; refilled by each StartIt.
    /// </summary>
    private readonly List<Vector2> _positionPool = new();
    private readonly List<XPPopup> _tokens = new();

    public XPGainEffectController(IReadOnlyList<Vector2> xpPopupCreationPoses, XPPopup? template = null, string? name = null)
        : base(name ?? nameof(XPGainEffectController))
    {
        this.xpPopupCreationPoses = xpPopupCreationPoses;
        popupTemplate = template ?? new XPPopup();
    }

    /// <summary>Anchors around the effect's centre where tokens appear.</summary>
    public IReadOnlyList<Vector2> xpPopupCreationPoses { get; }

    /// <summary>The token every new token copies its timings from; never in the scene itself.</summary>
    public XPPopup popupTemplate { get; }

    public float _delayBetweenPopups { get; set; } = 0.07f;

    /// <summary>Tokens still flying or waiting to start.</summary>
    public IReadOnlyList<XPPopup> Tokens => _tokens;

    public void StartIt(Vector2 startAnchoredPos, int num, Vector2 targetPos)
    {
        var host = Host ?? throw new InvalidOperationException($"{Name} is not in a scene.");
        // Each token uses up one anchor, so this cap keeps the pool from running empty during the
        // draw.
        if (num > xpPopupCreationPoses.Count)
        {
            Services.Log.Error($"XPGainEffectController: {num} tokens asked for, but only {xpPopupCreationPoses.Count} anchors exist.");
            num = xpPopupCreationPoses.Count;
        }
        Transform.LocalPosition = startAnchoredPos;
        _positionPool.Clear();
        for (var i = 0; i < xpPopupCreationPoses.Count; i++)
            _positionPool.Add(xpPopupCreationPoses[i]);

        for (var i = 0; i < num; i++)
        {
            var pick = Services.Random.Range(0, _positionPool.Count);
            var pos = _positionPool[pick];
            _positionPool.RemoveAt(pick);
            // Added to the scene before it starts, because the token's routine needs its Host for
            // the tween.
            var token = host.Add(new XPPopup(popupTemplate._moveDuration, popupTemplate._delayToMove));
            token.Transform.SetParent(Transform);
            token.Transform.LocalPosition = pos;
            // With the default 0.07, three tokens start after 0, 0.07 and 0.14 seconds.
            token.StartIt(_delayBetweenPopups * i, targetPos);
            _tokens.Add(token);
        }
    }

    protected internal override void OnFrame()
    {
        // Backwards, so a removal shifts only entries already checked.
        for (var i = _tokens.Count - 1; i >= 0; i--)
        {
            if (_tokens[i].IsDestroyed)
                _tokens.RemoveAt(i);
        }
    }
}
