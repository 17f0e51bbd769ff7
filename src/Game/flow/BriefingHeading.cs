/*
 * Fills both labels once, at start, from the stored play mode and the shared level number, so both
 * values must be set before then; later changes do not show.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The briefing's heading: the level's number and name, or free mode.</summary>
public sealed class BriefingHeading : Component
{
    public UILabel Heading = null!;
    public UILabel Subheading = null!;

    public const string FreeModeHeading = "Free mode";
    public const string FreeModeSubheading = "The open city";

    protected override void OnStarted()
    {
        int mode = Store.Read(StoreKeys.Mode);
        if (mode == PlayMode.Free)
        {
            Heading.Text = FreeModeHeading;
            Subheading.Text = FreeModeSubheading;
        }
        else if (mode == PlayMode.Levels && LevelDefinition.Of(LevelSelectionManager.levelnumber) is { } level)
        {
            // Without a definition for the level number, or in another mode, both labels keep
            // their existing text.
            Heading.SetText("Level ", level.Number);
            Subheading.Text = level.Title;
        }
    }
}
