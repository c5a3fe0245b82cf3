/*
 * Types the box click handler; GiftBoxController subscribes OpenGift with it.
 */
namespace Vantrel;

public delegate void GiftBoxClickEvent(GiftBoxView sender);
