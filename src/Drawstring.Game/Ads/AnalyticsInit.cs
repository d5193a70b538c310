using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;

namespace Drawstring.Game.Ads;

/// <summary>Switches analytics collection on once the service's dependency check has finished, whatever it found.</summary>
public sealed class AnalyticsInit : Component
{
    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(EnableWhenChecked(AnalyticsStartup.CheckAndFixDependenciesAsync(Engine.Analytics)));

    // The task's end is picked up on the frame loop, so collection is switched on from the game's thread.
    private IEnumerator EnableWhenChecked(Task task)
    {
        while (!task.IsCompleted)
        {
            yield return null;
        }

        Engine.AnalyticsCollectionEnabled = true;
    }
}
