/*
 * Keeps one powerup's level in step with its stored key and its card, and turns the card's clicks
 * and video results into events that carry only an index. The owning controller subscribes first,
 * then calls Setup, which loads the level and wires the buttons. A click or video result changes
 * nothing here: the owner decides whether it earns a level and, if so, calls IncrementLevel back.
 */
using System.Numerics;

namespace Vantrel;

public sealed partial class PowerupsController
{
    /// <summary>One powerup: its level, its stored key, its card and its video placement.</summary>
    public sealed class PowerupController
    {
        private readonly PowerupsController _owner;
        /// <summary>
        /// Position in the owner's array and also the numeric Powerup value: the owner's handlers
        /// cast it straight back.
        /// </summary>
        private readonly int _index;
        private readonly string _powerupName;
        private readonly PowerupView? _view;
        private readonly PrefsGate _prefs;
        private readonly AdPlacementType _adPlacementType;
        private int _level = 1;
        /// <summary>
        /// Derived from _level by RefreshView, so it stays zero until Setup has run.
        /// </summary>
        private BigInteger _price;

        internal PowerupController(PowerupsController owner, int index, string powerupName, PowerupView? view, PrefsGate prefs,
            AdPlacementType adPlacementType, PowerupGetPrice getPriceFunc)
        {
            _owner = owner;
            _index = index;
            _powerupName = powerupName;
            _view = view;
            _prefs = prefs;
            _adPlacementType = adPlacementType;
            GetPriceFunc = getPriceFunc;
        }

        public event PowerupEventHandler? OnLevelIncreased;
        public event PowerupEventHandler? OnAttemptPurchase;
        public event PowerupEventHandler? OnAdVideoSuccess;
        public event PowerupEventHandler? OnAdVideoSkip;
        public event PowerupEventHandler? OnAdVideoFail;

        public PowerupGetPrice GetPriceFunc { get; }
        public int Level => _level;
        public BigInteger Price => _price;
        public AdPlacementType AdPlacementType => _adPlacementType;

        internal void Setup()
        {
            var key = POWERUP_PREF + _powerupName;
            var stored = _prefs.GetInt(key, 1);
            if (stored < 1)
            {
                // A level below 1 cannot come from play; a damaged value would turn the bonus negative.
                _owner.Services.Log.Error($"Powerups: '{key}' holds {stored}, below the first level; using 1.");
                // Corrects only the copy in memory; the stored key is not rewritten before the
                // next IncrementLevel.
                stored = 1;
            }
            _level = stored;
            RefreshView();
            if (_view is null)
                return;
            // Run Setup once per instance: a second subscription would make one click attempt two
            // purchases.
            _view.buyButton.Event_OnClick += OnBuyClick;
            _view.videoButton.Init(_adPlacementType, RaiseVideoSuccess, RaiseVideoSkip, RaiseVideoFail);
        }

        internal void Teardown()
        {
            if (_view is not null)
                _view.buyButton.Event_OnClick -= OnBuyClick;
        }

        internal void IncrementLevel()
        {
            _level++;
            // Written only when saving is on.
            _prefs.SetInt(POWERUP_PREF + _powerupName, _level);
            RefreshView();
            // Raised last, so listeners that read the level or price already get the new values.
            OnLevelIncreased?.Invoke(_index);
        }

        private void RefreshView()
        {
            // Computed before the view check, because Price must be right even without a card.
            _price = GetPriceFunc(_level);
            if (_view is null)
                return;
            _view.Level = _level;
            _view.Price = _price;
        }

        private void OnBuyClick(MyNewButton _) => OnAttemptPurchase?.Invoke(_index);

        private void RaiseVideoSuccess() => OnAdVideoSuccess?.Invoke(_index);

        private void RaiseVideoSkip() => OnAdVideoSkip?.Invoke(_index);

        private void RaiseVideoFail() => OnAdVideoFail?.Invoke(_index);
    }
}
