namespace Vantrel;

/// <summary>Keyboard play: the board's selection frame and carried car, and the focus ring.</summary>
internal static class KeyboardBuilder
{
    public static void Build(GameScene scene)
    {
        scene.KeyboardPlay = scene.Host.Add(new KeyboardPlayController
        {
            board = scene.Board,
            audioManager = scene.AudioManager,
        });
    }
}
