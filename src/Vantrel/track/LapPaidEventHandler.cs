/*
 * Passes listeners one lap's pay, with powerups and event factors already applied.
 */
using System.Numerics;

namespace Vantrel;

public delegate void LapPaidEventHandler(BigInteger pay);
