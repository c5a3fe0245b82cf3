/*
 * Signals a merge's end without arguments, so MergeState.OnAnimatorFinished supplies the merge
 * itself.
 */
namespace Vantrel;

public delegate void MergeAnimatorEventHandler();
