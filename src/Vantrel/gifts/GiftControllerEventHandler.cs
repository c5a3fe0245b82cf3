/*
 * Declares the shape of a parameterless callback: listeners learn that something happened, nothing
 * more.
 */
namespace Vantrel;

public delegate void GiftControllerEventHandler();
