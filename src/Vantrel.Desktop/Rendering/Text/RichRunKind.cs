/*
 * Tells the painter how to measure and draw each run.
 */
namespace Vantrel.Desktop.Rendering.Text;

public enum RichRunKind
{
    Text,
    Sprite,
    LineBreak,
}
