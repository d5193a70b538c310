namespace Drawstring.Autoplay.Bot;

/// <summary>Decides the next shot. The bot asks once per shot, just before the finger goes down.</summary>
public interface IShotChooser
{
    /// <summary>The shot to play now, given what the bot can see of the running scene.</summary>
    ShotPlan Next(BotView view);

    /// <summary>Whether to shoot now; asked every frame once the bot is free, before <see cref="Next"/>.</summary>
    bool IsReady(BotView view) => true;
}
