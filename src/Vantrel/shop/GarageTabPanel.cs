namespace Vantrel;

/// <summary>A plain holder in the garage dialog: a tab's content or the list of rows.</summary>
public sealed class GarageTabPanel : SceneObject
{
    public GarageTabPanel(string name)
        : base(name)
    {
    }
}
