using System.Numerics;

namespace Vantrel;

/// <summary>
/// The game from the keys. On the main screen the arrows move a selection frame over the parking
/// spaces; Enter picks the selected car up, the arrows carry it and Enter drops it; Esc puts it
/// back; R sends it to the track or calls a driving one back; Delete is a drop on the bin. Tab
/// and Shift+Tab move a focus ring through the controls that could be pressed now (those of the
/// panel on top, or of the main screen), and Enter presses the focused one. Frame and ring show
/// only once a key was used and hide when the pointer moves. A key acts on the board only where
/// a press of the pointer would reach it, through the board's own pick and drop steps.
/// </summary>
public sealed class KeyboardPlayController : GameSceneObject
{
    private readonly List<Vector2> _centres = new(16);
    private readonly List<Collider> _controls = new(32);
    private int _selected;
    private Collider? _focused;
    private bool _shown;
    // Tab moved the keys to the controls; an arrow brings them back to the board.
    private bool _onControls;
    private Vector2 _lastPointer;

    public KeyboardPlayController()
        : base(nameof(KeyboardPlayController))
    {
    }

    public required ParkingLotController board { get; init; }
    public required AudioManager audioManager { get; init; }

    /// <summary>The space under the selection frame, whether or not the frame shows.</summary>
    public ParkingSpace? SelectedSpace
    {
        get
        {
            var spots = board.ParkingSpots;
            return spots.Count == 0 ? null : spots[Math.Clamp(_selected, 0, spots.Count - 1)];
        }
    }

    /// <summary>True while the frame should be drawn round <see cref="SelectedSpace"/>.</summary>
    public bool IsSelectionShown =>
        ((_shown && !_onControls) || board.IsCarriedByKeys) && SelectedSpace is { } space && CanReach(space);

    /// <summary>True while a car picked up by the keys is carried (the frame then marks where it would land).</summary>
    public bool IsCarrying => board.IsCarriedByKeys;

    /// <summary>The control the ring is drawn round, or null while no ring shows.</summary>
    public Collider? FocusRing => _shown && _onControls ? _focused : null;

    protected internal override void OnFrame()
    {
        var input = Input;
        // The pointer is back: the keys' marks step aside until the next key.
        if (input.PointerPosition != _lastPointer || input.PointerDown)
        {
            _lastPointer = input.PointerPosition;
            _shown = false;
        }
        if (_focused is not null && !CanPress(_focused))
            _focused = null;
    }

    /// <summary>
    /// Runs this frame's keys of keyboard play; the hotkeys call it first, and skip their own keys
    /// when it returns true. Nothing here runs while a text field has the keys.
    /// </summary>
    public bool HandleKeys()
    {
        var input = Input;
        if (input.IsTextFieldFocused)
            return false;
        if (input.KeyPressed(GameKey.Escape) && board.IsCarriedByKeys)
        {
            board.PutBackByKeys();
            return true;
        }
        if (input.KeyPressed(GameKey.Tab) || input.KeyPressed(GameKey.BackTab))
        {
            MoveFocus(!input.KeyPressed(GameKey.Tab));
            return true;
        }
        if (input.KeyPressed(GameKey.Enter) && _onControls && !board.IsCarriedByKeys)
        {
            // On the controls Enter is theirs: it shows a hidden ring, and a ring whose control went away presses nothing.
            if (!_shown)
                _shown = true;
            else if (FocusRing is { } ring && CanPress(ring))
                Press(ring);
            return true;
        }
        for (var i = 0; i < Arrows.Length; i++)
        {
            if (input.KeyPressed(Arrows[i]))
                return Arrow(Arrows[i]);
        }
        if (input.KeyPressed(GameKey.Enter))
            return BoardKey(GameKey.Enter);
        if (input.KeyPressed(GameKey.R))
            return BoardKey(GameKey.R);
        if (input.KeyPressed(GameKey.Delete))
            return BoardKey(GameKey.Delete);
        return false;
    }

    private static readonly GameKey[] Arrows = [GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down];

    private bool Arrow(GameKey arrow)
    {
        if (SelectedSpace is not { } space || !CanReach(space))
            return false;
        var revealOnly = !_shown || _onControls;
        _shown = true;
        _onControls = false;
        if (revealOnly && !board.IsCarriedByKeys)
            return true;
        var spots = board.ParkingSpots;
        _centres.Clear();
        for (var i = 0; i < spots.Count; i++)
            _centres.Add(spots[i].Collider.Center);
        _selected = GridStep.Step(_centres, Math.Clamp(_selected, 0, spots.Count - 1), arrow);
        if (board.IsCarriedByKeys && SelectedSpace is { } target)
            board.CarryByKeysOver(target);
        return true;
    }

    private bool BoardKey(GameKey key)
    {
        if (SelectedSpace is not { } space || !CanReach(space))
            return false;
        if ((!_shown || _onControls) && !board.IsCarriedByKeys)
        {
            // The first key after the pointer or the ring only shows where the selection is.
            _shown = true;
            _onControls = false;
            return true;
        }
        if (board.IsCarriedByKeys)
        {
            switch (key)
            {
                case GameKey.Enter:
                    board.DropByKeys();
                    break;
                case GameKey.R:
                    board.DropOnTrackByKeys();
                    break;
                default:
                    board.DropOnBinByKeys();
                    break;
            }
            return true;
        }
        switch (key)
        {
            case GameKey.Enter:
                // A gift box on the space opens as under a tap; otherwise the car is picked up (a driving one is called back).
                if (space.CurrentGiftBoxThatReservedIt is GiftBoxView { IsActive: true, isClicked: false } box)
                    box.OnPointerDown();
                else
                    board.PickUpByKeys(space);
                break;
            case GameKey.R:
                if (board.PickUpByKeys(space))
                    board.DropOnTrackByKeys();
                break;
            default:
                if (space.isParked && board.PickUpByKeys(space))
                    board.DropOnBinByKeys();
                break;
        }
        return true;
    }

    private void MoveFocus(bool backwards)
    {
        var wasShown = FocusRing is not null;
        _shown = true;
        _onControls = true;
        GatherControls();
        if (wasShown || _focused is null || !_controls.Contains(_focused))
            _focused = FocusOrder.Next(_controls, _focused, !backwards);
    }

    // Every control a click could press right now, in reading order.
    private void GatherControls()
    {
        _controls.Clear();
        var objects = Host!.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var collider = objects[i] switch
            {
                MyNewButton b when b.IsInteractable && !b.IsDisabledOrHidden() => b.Collider,
                MyButton b when b.IsInteractable => b.Collider,
                _ => null,
            };
            if (collider is not null && CanPress(collider))
                _controls.Add(collider);
        }
        FocusOrder.Sort(_controls);
    }

    // Shown, enabled and the topmost control at its own centre, as for a click there.
    private bool CanPress(Collider collider) =>
        collider.Enabled && collider.Owner.IsActive && !collider.Owner.IsDestroyed
        && collider.Owner is not MyNewButton { IsInteractable: false }
        && ReferenceEquals(Input.HitTestPress(collider.Center), collider);

    // Where a press of the pointer would reach the board, not a panel or a control over it.
    private bool CanReach(ParkingSpace space) => space.IsActive && Input.HitTestPress(space.Collider.Center) is null;

    private void Press(Collider control)
    {
        if (control.Owner is not IPointerHandler handler)
            return;
        handler.OnPointerDown();
        handler.OnPointerUp();
        handler.OnPointerClick();
        audioManager.Play(audioManager.audioClip_ButtonClick, AudioType.SFX);
    }
}
