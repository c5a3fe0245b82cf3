/*
 * Hands subscribers the value just assigned to VehicleUnlockController.UnlockedId.
 */
namespace Vantrel;

public delegate void VehicleUnlockEventHandler(int unlockedId);
