/*
 * Checks small scene widgets: animated activation, tabs, a dropdown and particle triggers. Widgets
 * are added to a test host, loaded, and driven by simulated time, direct calls or button presses;
 * the particle test needs no host. Initial active states and positions are set before Load,
 * because the tab widget chooses its first tab from the panels it finds active.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ui;

public class WidgetTests
{
    private sealed class Panel : SceneObject
    {
        public Panel(string name)
            : base(name)
        {
        }
    }

    [Fact]
    public void HidingWithAnimationKeepsTheObjectActiveUntilTheScaleReachesZero()
    {
        var kit = new SceneTestHost();
        var obj = kit.Add(new AnimatedSetActive(new ButtonEasingSettings { duration = 0.3f, easeType = Ease.Linear }));
        kit.Load();

        obj.SetActive(false, shouldAnimate: true);
        // A linear 0.3 s shrink has about a third of the scale left after 0.2 s (1 - 0.2 / 0.3 =
        // 0.33). The wide range leaves room for frame rounding.
        kit.TickSeconds(0.2f);
        Assert.True(obj.IsActive);
        Assert.InRange(obj.Transform.LocalScale.X, 0.2f, 0.5f);
        // The total is now 0.35 s, past the 0.3 s duration, so the object is switched off and its
        // scale is exactly zero.
        kit.TickSeconds(0.15f);
        Assert.False(obj.IsActive);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalScale);

        obj.SetActive(true, shouldAnimate: true);
        Assert.True(obj.IsActive);
        // Showing activates the object at once but starts from zero scale, so it grows only as
        // time passes.
        Assert.Equal(Vector2.Zero, obj.Transform.LocalScale);
        kit.TickSeconds(0.35f);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);

        obj.SetActive(false, shouldAnimate: false);
        Assert.False(obj.IsActive);
    }

    /// <summary>
    /// Builds two tabs with the first panel inactive. The flag sets the second panel's state before
    /// loading: active makes tab 1 the starting tab, inactive leaves no active panel and the widget
    /// falls back to tab 0.
    /// </summary>
    private static (SceneTestHost Kit, TabBehaviour Tabs, MyButton[] Buttons, Panel[] Panels) Tabs(bool panel1StartsActive)
    {
        var kit = new SceneTestHost();
        var buttons = new[] { kit.Add(new MyButton(new Vector2(100f, 50f), "tab0")), kit.Add(new MyButton(new Vector2(100f, 50f), "tab1")) };
        // The buttons are 100 wide and stand 200 apart, so they do not overlap and a press can
        // reach just one of them.
        buttons[0].Transform.LocalPosition = new Vector2(100f, 300f);
        buttons[1].Transform.LocalPosition = new Vector2(300f, 300f);
        var panels = new[] { kit.Add(new Panel("cars")), kit.Add(new Panel("warps")) };
        panels[0].SetActive(false);
        panels[1].SetActive(panel1StartsActive);
        var tabs = kit.Add(new TabBehaviour(buttons, panels));
        kit.Load();
        return (kit, tabs, buttons, panels);
    }

    [Fact]
    public void ChangingToTheSecondTabShowsItsPanelAndLeavesOnlyTheFirstButtonPressable()
    {
        var (kit, tabs, buttons, panels) = Tabs(panel1StartsActive: false);
        Assert.Equal(0, tabs.GetCurrentTabIndex());
        Assert.True(panels[0].IsActive);
        Assert.False(panels[1].IsActive);

        tabs.TabChanged(1);
        Assert.False(panels[0].IsActive);
        Assert.True(panels[1].IsActive);
        Assert.True(buttons[0].IsInteractable);
        Assert.False(buttons[1].IsInteractable);

        // Going back by a press, not by TabChanged, also proves that the button is wired to its
        // own index.
        kit.Press(buttons[0]);
        Assert.Equal(0, tabs.currentTab);
        Assert.True(panels[0].IsActive);
    }

    [Fact]
    public void TheFirstActivePanelPicksTheStartingTab()
    {
        var (_, tabs, buttons, panels) = Tabs(panel1StartsActive: true);
        Assert.Equal(1, tabs.currentTab);
        Assert.False(panels[0].IsActive);
        // The current tab's button is locked from the start, not just after a change.
        Assert.False(buttons[1].IsInteractable);
    }

    [Fact]
    public void DropdownOptionsAreBuiltInOrderAndReportTheirText()
    {
        var kit = new SceneTestHost();
        var toggle = kit.Add(new MyButton(new Vector2(200f, 50f), "dropdown"));
        toggle.Transform.LocalPosition = new Vector2(360f, 100f);
        var list = kit.Add(new Panel("list"));
        list.Transform.LocalPosition = new Vector2(360f, 200f);
        list.SetActive(false);
        var template = kit.Add(new MyButton(new Vector2(200f, 40f), "option"));
        template.SetActive(false);
        var dropdown = kit.Add(new MyDropdown(toggle, list, template, list));
        kit.Load();
        var picked = new List<string>();
        dropdown.OnOptionClicked += picked.Add;

        kit.Press(toggle);
        Assert.True(dropdown.IsOpen);
        dropdown.PopulateOptions(new[] { "Easy", "Hard" });
        // A second call appends to the options built before and does not replace them, which gives
        // three in call order.
        dropdown.PopulateOptions(new[] { "Insane" });
        Assert.Equal(new[] { "Easy", "Hard", "Insane" }, dropdown.Options.Select(o => o.Label!.Text));
        kit.Tick();
        kit.Press(dropdown.Options[1]);
        // The event hands over the option's text, not its index.
        Assert.Equal(new[] { "Hard" }, picked);

        kit.Press(toggle);
        Assert.False(dropdown.IsOpen);
        // Closing the dropdown deactivates the options as well as clearing the open flag.
        Assert.False(dropdown.Options[0].IsActive);
    }

    [Fact]
    public void ParticleTriggersStartAndStopOnlyTheEffectsThatAreSet()
    {
        var p2 = new MyParticleEffectView();
        var stops = 0;
        p2.OnStopped += _ => stops++;
        // Just the second effect is supplied. The calls for effects 1 and 4 must therefore pass
        // without throwing, and the single stop must come from effect 2.
        var trigger = new AnimationEventTriggerGeneral(particle2: p2);
        trigger.PlayParticle1();
        trigger.PlayParticle2();
        Assert.True(p2.IsPlaying);
        trigger.StopParticle2();
        trigger.StopParticle4();
        Assert.False(p2.IsPlaying);
        Assert.Equal(1, stops);
    }
}
