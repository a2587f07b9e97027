/*
 * Shows a finished painting whole: Open starts the panel's creation without waiting, and SetUp
 * then has the frame swap its pieces for the full picture, sets the title and shows the panel.
 */
using DataManagement;
using Engine;
using Game;
using Game.Painting;
using Service;
using UI;

/// <summary>The whole picture of a complete painting, with its name, in its frame.</summary>
public sealed class PaintingRewardPanel : Panel
{
    public PaintingFrame? frame;
    public Text? titleText;

    public static void Open(GalleryItem painting) => OpenAsync(painting).Forget();

    private static async Task OpenAsync(GalleryItem painting)
    {
        var panel = await PanelManager.Require().CreateAsync<PaintingRewardPanel>(UI.Key.PaintingRewardPanel);
        panel.SetUp(painting);
    }

    public override void PostInit() { }

    public void SetUp(GalleryItem painting)
    {
        frame?.Reveal(painting);
        // A painting missing from the item table, or without a description, is titled with its id.
        if (titleText is not null) titleText.text = GameDataTables.ItemTable.GetItem(painting.id)?.description ?? painting.id;
        Show();
    }
}
