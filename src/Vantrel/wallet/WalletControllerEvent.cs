/*
 * Signature for handlers that receive a wallet amount as a BigInteger.
 */
using System.Numerics;

namespace Vantrel;

public delegate void WalletControllerEvent(BigInteger newAmount);
