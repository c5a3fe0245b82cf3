using System.Numerics;

namespace Vantrel;

/// <summary>The card that tells how an export, an import or a backup went: a title, the details and OK.</summary>
public sealed class SaveTransferView : UIShowable
{
    public const int PanelOrder = 70;
    public const int ButtonOrder = 80;

    public static readonly Vector2 Centre = new(360f, 640f);
    public static readonly Vector2 BlockerSize = new(720f, 1280f);
    public static readonly Vector2 PanelSize = new(600f, 400f);
    public static readonly Vector2 OkButtonOffset = new(0f, 120f);
    public static readonly Vector2 OkButtonSize = new(240f, 90f);

    /// <summary>Where the details wrap, in canvas units.</summary>
    public const float TextWidth = 520f;

    public SaveTransferView()
        : base(nameof(SaveTransferView))
    {
        btnOk = new MyNewButton(OkButtonSize, MyNewButtonStatus.Normal, "SaveTransferOkButton") { Label = new Label("OK") };
    }

    public Label title { get; } = new();
    public Label details { get; } = new();
    public MyNewButton btnOk { get; }

    /// <summary>True for a refusal or a failure, drawn in the warning colour.</summary>
    public bool IsProblem { get; private set; }

    public void Set(string titleText, string detailsText, bool problem)
    {
        title.Text = titleText;
        details.Text = detailsText;
        IsProblem = problem;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = Centre;
        BlockPresses(BlockerSize, PanelOrder);
        AttachButton(Host!, btnOk, OkButtonOffset, ButtonOrder, OnOkClicked);
    }

    private void OnOkClicked(MyNewButton _) => Hide();
}
