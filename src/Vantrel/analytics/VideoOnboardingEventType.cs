/*
 * Steps of the onboarding video that Analytics.TrackVideoOnboardingEvent turns into design events.
 */
namespace OrvaskIntegration;

public enum VideoOnboardingEventType
{
    PageOpended = 0,
    OkButtonClicked = 1,
}
