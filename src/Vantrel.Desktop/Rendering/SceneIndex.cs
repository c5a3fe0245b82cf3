/*
 * Sorts the scene host's objects by type so that drawing code can reach them directly. Gather
 * empties the lists, sets the single references to null, then walks host.Objects once and files
 * each object through a type switch. The lists keep the host's order and are the same instances
 * from frame to frame, so their contents hold only until the next Gather. A single reference is
 * null when no such object was found, and readers must allow for that.
 */
namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The scene's drawable objects sorted by kind, gathered in one pass each frame into lists
/// that are reused, so drawing never searches the scene twice and allocates nothing.
/// </summary>
public sealed class SceneIndex
{
    public readonly List<Car> Cars = new();
    public readonly List<CarGhost> Ghosts = new();
    public readonly List<ParkingSpace> Spaces = new();
    public readonly List<MergeAnimator> Merges = new();
    public readonly List<StartSpot> StartSpots = new();
    public readonly List<XPPopup> XpTokens = new();
    /// <summary>
    /// Leaves out QuickBuyButtonView objects, which go to QuickBuy alone. The garage button is in
    /// here as well as in GarageButton.
    /// </summary>
    public readonly List<MyNewButton> Buttons = new();
    /// <summary>
    /// Also holds the garage dialog, the unlock view and the level-up view, which have their own
    /// properties besides. Code that draws those through the properties and then walks this list
    /// will meet them twice.
    /// </summary>
    public readonly List<UIShowable> Panels = new();

    public SceneHost? Host { get; private set; }
    public WalletController? Wallet { get; private set; }
    public LevelManager? Levels { get; private set; }
    public TemporaryMesageController? Messages { get; private set; }
    public CoinMBucksGainPanel? GainPanel { get; private set; }
    public AddedCurrencyPopup? AddedCurrency { get; private set; }
    public GameInstallationVideoPopupView? VideoPopup { get; private set; }
    public Bin? Bin { get; private set; }
    public BinPopup? BinPopup { get; private set; }
    public ParkingLotController? Board { get; private set; }
    public StartManager? StartManager { get; private set; }
    public VehicleManagerPool? Pool { get; private set; }
    public FinishLine? FinishLine { get; private set; }
    public GameController? Game { get; private set; }
    public GarageDialogView? GarageDialog { get; private set; }
    public QuickBuyButtonView? QuickBuy { get; private set; }
    public MyNewButton? GarageButton { get; private set; }
    public UnlockMergeView? UnlockView { get; private set; }
    public LevelUpRewardView? LevelUpView { get; private set; }
    public GarageManager? Garage { get; private set; }
    public GiftBoxController? Gifts { get; private set; }

    public void Gather(SceneHost host)
    {
        Host = host;
        // Clear keeps the capacity a list has grown to, so refilling it with a similar number of
        // objects needs no new memory.
        Cars.Clear();
        Ghosts.Clear();
        Spaces.Clear();
        Merges.Clear();
        StartSpots.Clear();
        XpTokens.Clear();
        Buttons.Clear();
        Panels.Clear();
        // These must be reset along with the lists: an object that has left the scene matches
        // nothing below, and its old reference would otherwise live on. A new single property
        // needs its own line here.
        Wallet = null;
        Levels = null;
        Messages = null;
        GainPanel = null;
        AddedCurrency = null;
        VideoPopup = null;
        Bin = null;
        BinPopup = null;
        Board = null;
        StartManager = null;
        Pool = null;
        FinishLine = null;
        Game = null;
        GarageDialog = null;
        QuickBuy = null;
        GarageButton = null;
        UnlockView = null;
        LevelUpView = null;
        Garage = null;
        Gifts = null;

        var objects = host.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            // The first matching case takes the object, so the order counts: specific types stand
            // above the broader ones that would swallow them. A null entry or an unlisted type
            // matches nothing and is skipped.
            switch (objects[i])
            {
                case Car c:
                    Cars.Add(c);
                    break;
                case CarGhost g:
                    Ghosts.Add(g);
                    break;
                case ParkingSpace s:
                    Spaces.Add(s);
                    break;
                case MergeAnimator m:
                    Merges.Add(m);
                    break;
                case StartSpot sp:
                    StartSpots.Add(sp);
                    break;
                case XPPopup x:
                    XpTokens.Add(x);
                    break;
                // Comes before MyNewButton, so a quick-buy button is kept out of Buttons.
                case QuickBuyButtonView q:
                    QuickBuy = q;
                    break;
                case MyNewButton b:
                    Buttons.Add(b);
                    // An exact, case-sensitive match on the name. Renaming the button in the scene
                    // leaves GarageButton null without an error.
                    if (b.Name == "GarageButton")
                        GarageButton = b;
                    break;
                // This and the next two cases add to Panels themselves, because the general
                // UIShowable case further down is no longer reached for them.
                case GarageDialogView gd:
                    GarageDialog = gd;
                    Panels.Add(gd);
                    break;
                case UnlockMergeView u:
                    UnlockView = u;
                    Panels.Add(u);
                    break;
                case LevelUpRewardView lv:
                    LevelUpView = lv;
                    Panels.Add(lv);
                    break;
                // Catches the panels that have no property of their own. The compiler rejects a
                // case already covered by an earlier one, so a new type that is a UIShowable has
                // to go above this.
                case UIShowable p:
                    Panels.Add(p);
                    break;
                case ParkingLotController pl:
                    // For the single references the last match wins: with two such objects in the
                    // host, the later one is kept.
                    Board = pl;
                    break;
                case StartManager sm:
                    StartManager = sm;
                    break;
                case VehicleManagerPool vp:
                    Pool = vp;
                    break;
                case FinishLine fl:
                    FinishLine = fl;
                    break;
                case GameController gc:
                    Game = gc;
                    break;
                case GarageManager gm:
                    Garage = gm;
                    break;
                case WalletController w:
                    Wallet = w;
                    break;
                case LevelManager l:
                    Levels = l;
                    break;
                case TemporaryMesageController t:
                    Messages = t;
                    break;
                case CoinMBucksGainPanel g2:
                    GainPanel = g2;
                    break;
                case AddedCurrencyPopup a:
                    AddedCurrency = a;
                    break;
                case GameInstallationVideoPopupView v:
                    VideoPopup = v;
                    break;
                case Bin b2:
                    Bin = b2;
                    break;
                case BinPopup bp:
                    BinPopup = bp;
                    break;
                case GiftBoxController gifts:
                    Gifts = gifts;
                    break;
            }
        }
    }
}
