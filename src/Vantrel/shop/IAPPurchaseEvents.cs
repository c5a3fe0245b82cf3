/*
 * Event signatures that hand store outcomes to listeners as plain strings and numbers.
 */
namespace Vantrel;

public delegate void IAPPurchaseAttemptEventHandler(string productId);

/// <summary>
/// If a handler throws, ProcessPurchase answers Pending and does not remember the transaction.
/// </summary>
public delegate void IAPPurchaseEventHandler(long amount, float localizedPrize, string isoCurrency, string id);

public delegate void IAPPurchaseFailEventHandler(string productId, string reason);

public delegate void IAPInitializationFailEventHandler(string reason);

public delegate void ShopEventHandler();
