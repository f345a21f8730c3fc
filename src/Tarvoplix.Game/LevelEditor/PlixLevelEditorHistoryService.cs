using System.Globalization;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The editor's undo history: up to thirty deep copies of the edited level, oldest first, with a cursor. Every step
/// writes a "[History]" line to the log so that a run of edits can be followed.
/// </summary>
public sealed class PlixLevelEditorHistoryService
{
    public const int Capacity = 30;

    private readonly List<LevelCreationData> _levelDataHistory = [];
    private int _currentTimeInHistoryIndex;

    public int Count => _levelDataHistory.Count;

    public int Cursor => _currentTimeInHistoryIndex;

    /// <summary>True when both levels write exactly the same level text.</summary>
    public static bool AreEqual(LevelCreationData a, LevelCreationData b) =>
        string.Equals(LevelJson.Write(a), LevelJson.Write(b), StringComparison.Ordinal);

    public void PushToLevelDataHistory(LevelCreationData? recentChangeData)
    {
        Info("Push START count={0} index={1}", Count, _currentTimeInHistoryIndex);
        if (recentChangeData == null)
        {
            EngineLog.Warning("[History] Push NULL");
            return;
        }

        if (_currentTimeInHistoryIndex < Count)
        {
            var from = Math.Max(_currentTimeInHistoryIndex, 0);
            var removeCount = Count - from;
            Info("TrimFuture from={0} removeCount={1}", from, removeCount);
            if (removeCount > 0)
            {
                _levelDataHistory.RemoveRange(from, removeCount);
            }
        }

        if (_currentTimeInHistoryIndex > 0 && AreEqual(_levelDataHistory[_currentTimeInHistoryIndex - 1], recentChangeData))
        {
            EngineLog.Info("[History] Push SKIPPED (duplicate of current)");
            return;
        }

        _levelDataHistory.Add(new LevelCreationData(recentChangeData));
        while (Count > Capacity)
        {
            Info("EnforceCapacity dropOldest currentCount={0} index={1}", Count, _currentTimeInHistoryIndex);
            _levelDataHistory.RemoveAt(0);
            if (_currentTimeInHistoryIndex > 0)
            {
                _currentTimeInHistoryIndex--;
            }

            Info("AfterCapacity count={0} index={1}", Count, _currentTimeInHistoryIndex);
        }

        _currentTimeInHistoryIndex = Count;
        Info("Push DONE count={0} index={1}", Count, _currentTimeInHistoryIndex);
    }

    /// <summary>Undo: a copy of the snapshot below the cursor, or none at the oldest state.</summary>
    public LevelCreationData? PopFromLevelDataHistory()
    {
        Info("Undo START count={0} index={1}", Count, _currentTimeInHistoryIndex);
        if (Count == 0)
        {
            EngineLog.Info("[History] Undo BLOCKED (empty history)");
            return null;
        }

        if (_currentTimeInHistoryIndex <= 0)
        {
            EngineLog.Info("[History] Undo BLOCKED (at oldest state)");
            return null;
        }

        _currentTimeInHistoryIndex--;
        Info("Undo OK newIndex={0}", _currentTimeInHistoryIndex);
        return new LevelCreationData(_levelDataHistory[_currentTimeInHistoryIndex]);
    }

    /// <summary>Redo: a copy of the snapshot above the cursor, or none when there is no later one.</summary>
    public LevelCreationData? IncrementLevelDataHistory()
    {
        Info("Redo START count={0} index={1}", Count, _currentTimeInHistoryIndex);
        if (Count > 0 && _currentTimeInHistoryIndex + 1 < Count)
        {
            _currentTimeInHistoryIndex++;
            Info("Redo OK newIndex={0}", _currentTimeInHistoryIndex);
            return new LevelCreationData(_levelDataHistory[_currentTimeInHistoryIndex]);
        }

        EngineLog.Info("[History] Redo BLOCKED");
        return null;
    }

    public void ClearHistory()
    {
        Info("ClearHistory BEFORE count={0} index={1}", Count, _currentTimeInHistoryIndex);
        _levelDataHistory.Clear();
        _currentTimeInHistoryIndex = 0;
        Info("ClearHistory AFTER count={0} index={1}", Count, _currentTimeInHistoryIndex);
    }

    private static void Info(string format, params object[] values) =>
        EngineLog.Info("[History] " + string.Format(CultureInfo.InvariantCulture, format, values));
}
