using System.Numerics;

namespace Vantrel;

/// <summary>
/// A list of text options built at run time. The dropdown button opens and closes the list; an
/// option's press raises <see cref="OnOptionClicked"/> with its text. Options are only added.
/// </summary>
public sealed class MyDropdown : SceneObject
{
    private readonly List<MyButton> _options = new();
    private readonly Action<MyButton> _onDropdownClick;

    public MyDropdown(MyButton dropdownButton, SceneObject view, MyButton templateButton, SceneObject contextParent, string? name = null)
        : base(name ?? nameof(MyDropdown))
    {
        this.dropdownButton = dropdownButton;
        this.view = view;
        this.templateButton = templateButton;
        this.contextParent = contextParent;
        _onDropdownClick = _ => this.view.SetActive(!this.view.ActiveSelf);
    }

    public event Action<string>? OnOptionClicked;

    public MyButton dropdownButton { get; }
    public SceneObject view { get; }
    public MyButton templateButton { get; }
    public SceneObject contextParent { get; }

    public IReadOnlyList<MyButton> Options => _options;

    public bool IsOpen => view.IsActive;

    public void PopulateOptions(string[] options)
    {
        var host = Host ?? throw new InvalidOperationException($"{Name} is not in a scene.");
        var size = templateButton.Collider.Size;
        foreach (var text in options)
        {
            var label = new Label(text);
            var option = new MyButton(size, templateButton.Name + ":" + text) { Label = label, moveHeight = templateButton.moveHeight };
            option.Transform.SetParent(contextParent.Transform);
            // Stacked top to bottom in the order given, like a vertical layout group.
            option.Transform.LocalPosition = new Vector2(0f, _options.Count * size.Y);
            host.Add(option);
            option.SetActive(true);
            option.OnClick += _ => OnOptionClicked?.Invoke(label.Text);
            _options.Add(option);
        }
    }

    protected internal override void OnCreate() => dropdownButton.OnClick += _onDropdownClick;

    protected internal override void OnDestroyed() => dropdownButton.OnClick -= _onDropdownClick;
}
