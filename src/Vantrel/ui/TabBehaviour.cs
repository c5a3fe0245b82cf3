/*
 * Turns a press on a tab button into a switch of content. The constructor builds one handler per
 * button, OnCreate subscribes them, and each calls TabChanged with its own index. TabChanged
 * stores the index, then walks the buttons and calls the virtual hooks that show or hide content
 * and lock or unlock the button. OnFirstFrame picks the starting tab from the contents already
 * active.
 */
namespace Vantrel;

/// <summary>
/// A row of tab buttons, each showing one content panel. The selected tab's button cannot be
/// pressed again.
/// </summary>
public class TabBehaviour : SceneObject
{
    /// <summary>
    /// Kept so that OnDestroyed removes the same delegate instances that OnCreate added.
    /// </summary>
    private readonly Action<MyButton>[] _clickHandlers;

    public TabBehaviour(MyButton[] tabButtons, SceneObject[] tabContents, string? name = null)
        : base(name ?? nameof(TabBehaviour))
    {
        this.tabButtons = tabButtons;
        this.tabContents = tabContents;
        _clickHandlers = new Action<MyButton>[tabButtons.Length];
        for (var i = 0; i < tabButtons.Length; i++)
        {
            // A copy per pass: a lambda capturing i itself would see its final value,
            // tabButtons.Length, on every press.
            var index = i;
            _clickHandlers[i] = _ => TabChanged(index);
        }
    }

    public MyButton[] tabButtons { get; }
    public SceneObject[] tabContents { get; }
    public int currentTab { get; private set; }

    public void TabChanged(int index)
    {
        currentTab = index;
        for (var i = 0; i < tabButtons.Length; i++)
        {
            TabVisible(i);
            if (i == index)
                TabSelected(i);
            else
                TabUnselected(i);
        }
    }

    public void SetCurrentTab(int index) => TabChanged(index);

    public int GetCurrentTabIndex() => currentTab;

    public virtual void TabVisible(int index)
    {
    }

    public virtual void TabSelected(int index)
    {
        // A button beyond the last content is still locked, with nothing to show.
        if (index < tabContents.Length)
            tabContents[index].SetActive(true);
        tabButtons[index].Interactive = false;
    }

    public virtual void TabUnselected(int index)
    {
        if (index < tabContents.Length)
            tabContents[index].SetActive(false);
        tabButtons[index].Interactive = true;
    }

    protected internal override void OnCreate()
    {
        for (var i = 0; i < tabButtons.Length; i++)
            tabButtons[i].OnClick += _clickHandlers[i];
    }

    protected internal override void OnFirstFrame()
    {
        // The first active content wins; with none active, currentTab keeps its value.
        for (var i = 0; i < tabContents.Length; i++)
        {
            if (tabContents[i].IsActive)
            {
                currentTab = i;
                break;
            }
        }
        TabChanged(currentTab);
    }

    protected internal override void OnDestroyed()
    {
        for (var i = 0; i < tabButtons.Length; i++)
            tabButtons[i].OnClick -= _clickHandlers[i];
    }
}
