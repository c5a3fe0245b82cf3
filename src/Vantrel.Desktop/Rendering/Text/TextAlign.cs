/*
 * Names the horizontal alignments a caller can choose when drawing text.
 */
namespace Vantrel.Desktop.Rendering.Text;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}
