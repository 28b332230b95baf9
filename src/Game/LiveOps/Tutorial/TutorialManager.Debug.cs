namespace Hexhold.Game.LiveOps;

// For the debug tools: editing the progress, and tutorials that try out each gesture.
public sealed partial class TutorialManager
{
    public void ClearTutorialProgress() => _completedTutorials.ForEach(MarkTutorialIncomplete);

    public void ClearFTUEProgress() => SetProgress(FtueKey, 0);

    public void MarkAllOtherTutorialsComplete(int id)
    {
        if (!_completedTutorials.Contains(id))
            MarkTutorialIncomplete(id);
        foreach (var other in _playerTutorials.Where(tutorial => tutorial.ID != id))
            MarkTutorialCompleted(other.ID);
    }

    /// <summary>The next tutorial id above or below a number, wrapping around.</summary>
    public int GetNextValidTutorialID(int currentVal, bool increasing)
    {
        var ids = _allTutorials.Select(tutorial => tutorial.ID).Order().DefaultIfEmpty(currentVal).ToList();
        return increasing
            ? ids.FirstOrDefault(id => id > currentVal, ids[0])
            : ids.LastOrDefault(id => id < currentVal, ids[^1]);
    }
}
