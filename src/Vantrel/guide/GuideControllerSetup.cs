namespace Vantrel;

/// <summary>The switches each tutorial state imposes, looked up by state.</summary>
public sealed class GuideControllerSetup
{
    private readonly IReadOnlyList<StateToSetup> _setups;
    private Dictionary<GuideState, ControllerSetup>? _setupMap;

    public GuideControllerSetup(IReadOnlyList<StateToSetup> setups) => _setups = setups;

    /// <summary>Built on first read, in list order.</summary>
    public IReadOnlyDictionary<GuideState, ControllerSetup> SetupMap
    {
        get
        {
            if (_setupMap is null)
            {
                var map = new Dictionary<GuideState, ControllerSetup>(_setups.Count);
                for (var i = 0; i < _setups.Count; i++)
                    map.Add(_setups[i].state, _setups[i].setup);
                _setupMap = map;
            }
            return _setupMap;
        }
    }
}
