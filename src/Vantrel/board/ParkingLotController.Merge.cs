/*
 * Runs a merge on the board from the joining of two cars to the advert that may follow. MergeCars
 * empties the start space, hands both cars and the new one to an animator and registers a
 * MergeState. CompleteMerge later puts the new car in the selected space. A first-time level also
 * queues the unlock pop-up, so the advert waits for two events, the animation's end and the
 * pop-up's closing, tracked by flags that all merges share.
 */
using System.Numerics;

namespace Vantrel;

public sealed partial class ParkingLotController
{
    /// <summary>Two cars merge when they are of the same level and that level is not the highest.</summary>
    public bool CanMergeCars(Car? car1, Car? car2) =>
        car1 is not null && car2 is not null && car1.id == car2.id && car1.id < VehicleCount - 1;

    /// <summary>Merges the car of startSpace into the car of selectedSpace.</summary>
    public void MergeCars(ParkingSpace selectedSpace, ParkingSpace startSpace)
    {
        var targetCar = selectedSpace.assignedCar;
        var startCar = startSpace.assignedCar;
        if (targetCar is null || startCar is null)
        {
            Services.Log.Error("A merge needs a car in both spaces.");
            return;
        }
        // Opened only after the null check, so the early return leaves no group without its
        // EndBoardChange.
        BeginBoardChange();
        var isAnyBroken = targetCar.IsBroken || startCar.IsBroken;
        selectedSpace.isUsable = false;

        startCar.IsPicked = false;
        startSpace.carGhost?.Destroy();
        startSpace.SetIsGhostRepairSignVisible(false);
        // The start space gives up its car now, while the car itself lives on under the animator
        // until CompleteMerge destroys it.
        startSpace.ClearSpace();

        var animator = new MergeAnimator(settings.mergeAnimationLength);
        animator.Transform.SetParent(selectedSpace.Transform);
        animator.Transform.LocalPosition = Vector2.Zero;
        Host!.Add(animator);
        AttachTo(targetCar.Transform, animator.leftParent);
        AttachTo(startCar.Transform, animator.rightParent);

        // Callers check CanMergeCars first, because CreateNewCar indexes the vehicle list with
        // this id: with 10 vehicles, two cars of id 8 give 9, but two of id 9 have no successor.
        var newId = targetCar.id + 1;
        _lastMergeNewId = newId;
        var mergedCar = CreateNewCar(newId);
        AttachTo(mergedCar.Transform, animator.mergedParent);
        animator.LeftCar = targetCar;
        animator.RightCar = startCar;
        animator.MergedCar = mergedCar;

        var merge = new MergeState(this, selectedSpace, startCar, mergedCar, animator) { isAnyOfTwoCarsBroken = isAnyBroken };
        animator.OnFinished += merge.OnAnimatorFinished;
        animator.StartMergeAnimation();
        // Registered before the group ends, so BuildSave finds the merge and records the new car's
        // id instead of the target car's.
        _activeMergeAnimators.Add(merge);

        // Both flags start over with each merge; whichever event comes second finds the other flag
        // set and asks for the advert.
        _isMergingAnimationIn3DWorldFinished = false;
        _isMergingPopupClosed = false;

        // Asked before AddXPForCarLevel below, since afterwards the answer could differ. Both
        // calls take the id plus one, so car id 4 counts as 5.
        merge.doesMergeIncreasesPlayerLevel = levelManager.DoesAddingCarXPIncreasePlayerLevel(newId + 1);

        if (unlockController.UnlockedId < newId)
        {
            ShowUnlockedMerege(newId);
            // The waiting flag keeps the handler from being subscribed twice when another unlock
            // comes before the pop-up closes.
            if (!merge.doesMergeIncreasesPlayerLevel && !_isWaitingForUnlockViewClose)
            {
                _isWaitingForUnlockViewClose = true;
                OnUnlockedViewClosed += TryShowAdAfterMergePopupClose;
            }
            audioManager.Play(audioManager.audioClip_CarUnlock, AudioType.SFX);
            audioManager.DecMusicVolumeAndBringItBackSlowly(0.2f, 5f);
        }
        else
        {
            FlyExperienceStars(selectedSpace);
            audioManager.Play(audioManager.audioClip_XPGain, AudioType.SFX);
        }

        levelManager.AddXPForCarLevel(newId + 1);
        OnCarMerge?.Invoke();
        Stats.IncrementStatCount(UtilStat.Merges);
        MarkBoardChanged();
        EndBoardChange();
    }

    /// <summary>Completes every merge in progress at once.</summary>
    public void FinishAllMerges()
    {
        // Completing a merge removes it from this list, so the walk runs backwards and checks the
        // index again in case more than one entry went.
        for (var i = _activeMergeAnimators.Count - 1; i >= 0; i--)
        {
            if (i < _activeMergeAnimators.Count)
                _activeMergeAnimators[i].mergeAnimator.ForceFinish();
        }
    }

    internal void CompleteMerge(MergeState merge)
    {
        if (merge.IsCompleted)
            return;
        merge.IsCompleted = true;
        BeginBoardChange();
        if (merge.isAnyOfTwoCarsBroken)
            analytics.TrackWheelDurability(WheelDurabilityEventAnalyticsEventType.BrokenCarMerged);
        var space = merge.selectedSpace;
        // The selected space still holds the old target car, which must go before the merged one
        // is assigned.
        space.DeleteCar();
        space.AssignCar(merge.mergedCar);
        merge.startCar.Destroy();
        merge.mergeAnimator.OnFinished -= merge.OnAnimatorFinished;
        merge.mergeAnimator.Destroy();
        _activeMergeAnimators.Remove(merge);
        wheelDurabilityController.Refresh();
        _isMergingAnimationIn3DWorldFinished = true;
        if (!merge.doesMergeIncreasesPlayerLevel && _isMergingPopupClosed)
            TryShowMergeAd(_lastMergeNewId);
        MarkBoardChanged();
        EndBoardChange();
    }

    /// <summary>Records the new car level and queues the celebration pop-up.</summary>
    public void ShowUnlockedMerege(int newId)
    {
        // Raised at once rather than when the pop-up appears, so a second merge to the same level
        // meanwhile only earns stars.
        unlockController.UnlockedId = newId;
        // The pictures are set when this request's turn comes, so two queued unlocks each show their own cars.
        UI.Show(unlockView, () => PresentUnlock(newId));
    }

    public void CloseUnlockMergeView()
    {
        // A pop-up that is not showing raises no closed event, so SettleAndSave can call this in
        // any case.
        if (!unlockView.IsVisible)
            return;
        unlockView.Hide();
        OnUnlockedViewClosed?.Invoke();
    }

    public void TryShowAdAfterMergePopupClose()
    {
        // Unsubscribes itself, so one closing answers one request.
        OnUnlockedViewClosed -= TryShowAdAfterMergePopupClose;
        _isWaitingForUnlockViewClose = false;
        _isMergingPopupClosed = true;
        if (_isMergingAnimationIn3DWorldFinished)
            TryShowMergeAd(_lastMergeNewId);
    }

    public void TryShowMergeAd(int carLevel)
    {
        // No advert while the game is being left.
        if (_isClosingForPause)
            return;
        // The level is tested first, so a car below the minimum draws no random number. With a
        // chance of 0.25, a roll of 0.2 shows the advert and 0.6 does not.
        if (carLevel >= settings.minCarLevelToShowAdAfterMerge && settings.mergeAdShowChance >= Services.Random.Range(0f, 1f))
            rewardedAds.ShowInterstitialAd(AdPlacementType.CarMerge);
    }

    private void PresentUnlock(int newId)
    {
        var view = unlockView;
        view.PreMergeCar = new Picture(IconFor(newId - 1));
        view.PostMergeCar = new Picture(IconFor(newId));
        // An id outside the list leaves the name and earnings texts as they were.
        if (newId >= 0 && newId < vehiclesList.vehicles.Count)
        {
            view.carName.Text = GarageManager.ToDisplayName(vehiclesList.vehicles[newId].name);
            view.earnings.Text = this.DisplayAmount(Utils.GetCarIncomePerSecond(newId)) + "/sec";
        }
        view.StartAnimation();
    }

    private void OnUnlockCloseButtonClick(MyNewButton button) => CloseUnlockMergeView();

    private string IconFor(int carId) =>
        carId >= 0 && carId < vehicleIcons.Count ? vehicleIcons[carId] : VehicleIconList.SpriteFor(carId);

    private void FlyExperienceStars(ParkingSpace space)
    {
        // The tokens live in canvas units, so they start on the space itself and fly to the level badge.
        var start = space.Transform.WorldPosition;
        var target = levelManager.levelView.Transform.WorldPosition - new Vector2(4f, 0f);
        xpGainEffectController.StartIt(start, 5, target);
    }

    private void AttachTo(Transform t, Transform anchor)
    {
        // The parent is set first because the position and rotation below are relative to it.
        t.SetParent(anchor);
        t.LocalPosition = Vector2.Zero;
        t.LocalRotation = settings.parkedCarRotation;
    }
}
