using System.Numerics;

namespace Vantrel;

/// <summary>The list of hotkeys over the game, opened with F1 or "?" and from the settings page.</summary>
public sealed class HotkeyHelpView : UIShowable
{
    public const int PanelOrder = 50;
    public const int ButtonOrder = 60;

    public static readonly Vector2 Centre = new(360f, 640f);
    public static readonly Vector2 BlockerSize = new(720f, 1280f);
    public const float PanelWidth = 600f;
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public const float LineHeight = 62f;

    // Header above the first line, the note below the last.
    private const float HeadRoom = 130f;
    private const float FootRoom = 90f;

    private readonly List<HotkeyLine> _lines = new();

    public HotkeyHelpView()
        : base(nameof(HotkeyHelpView))
    {
        btnClose = new MyNewButton(CloseButtonSize, MyNewButtonStatus.Normal, "HotkeyHelpCloseButton") { Label = new Label("X") };
    }

    public Label title { get; } = new("HOTKEYS");
    public Label note { get; } = new("Keys work only when their button can be pressed.");
    public MyNewButton btnClose { get; }

    /// <summary>The panel grows with the list.</summary>
    public Vector2 PanelSize => new(PanelWidth, HeadRoom + (_lines.Count * LineHeight) + FootRoom);

    /// <summary>The first line's centre, from the panel's centre.</summary>
    public float FirstLineY => (-PanelSize.Y * 0.5f) + HeadRoom;

    public Vector2 CloseButtonOffset => new((PanelWidth * 0.5f) - 50f, (-PanelSize.Y * 0.5f) + 50f);

    /// <summary>Key and what it does, top to bottom.</summary>
    public IReadOnlyList<HotkeyLine> Lines => _lines;

    public void AddLine(string key, string action)
    {
        _lines.Add(new HotkeyLine(new Label(key), new Label(action)));
        btnClose.Transform.LocalPosition = CloseButtonOffset;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(BlockerSize, PanelOrder);
        AttachButton(Host!, btnClose, CloseButtonOffset, ButtonOrder, OnCloseClicked);
    }

    private void OnCloseClicked(MyNewButton _) => Hide();
}

/// <summary>One line of the hotkey list.</summary>
public sealed record HotkeyLine(Label key, Label action);
