/*
 * Values run from 0 to 14 without gaps; settings validation and the stored-step range check both
 * rely on that order.
 */
namespace Vantrel;

/// <summary>Tutorial progress, stored as its integer value.</summary>
public enum GuideState
{
    Purchase = 0,
    Merge = 1,
    Start = 2,
    Return = 3,
    GiftDrop = 4,
    GiftOpen = 5,
    MergeNoDialog = 6,
    StartNoDialog = 7,
    WaitForPowerupsUnlock = 8,
    PowerupsIntro = 9,
    RewardEffort = 10,
    WaitForVideoTutorial = 11,
    VideoTutorial = 12,
    ShopScrollToVideos = 13,
    TutorialCompleted = 14,
}
