/*
 * Picks the sentence that tells the player why progress is not being saved, in Russian or English
 * according to the "language" text in the same store. Nothing is remembered between calls, so a
 * changed language or a store that works again shows up the next time Text is called.
 */
using Bashnya.Platform.Store;

namespace Bashnya;

/// <summary>The one line a window shows while progress cannot be saved, in the player's language.</summary>
public static class StoreNotice
{
    /// <summary>The notice for the store's current problem, or null while progress is being saved.</summary>
    public static string? Text(ProgressStore store)
    {
        // The match is exact, so "Rus" gets English just as "eng" would.
        var russian = store.GetText("language") == "rus";
        // None gives null, so a caller has no line to show. A SaveProblem value without its own
        // arm lands in the last one, which sends the player to the log.
        return store.Problem switch
        {
            SaveProblem.None => null,
            SaveProblem.AlreadyRunning => russian
                ? "Прогресс не сохраняется: игра уже запущена с этим хранилищем."
                : "Progress is not saved: the game is already running with this store.",
            SaveProblem.Locked => russian
                ? "Прогресс пока не сохраняется: файл прогресса занят другой программой."
                : "Progress cannot be saved now: another program holds the progress file.",
            SaveProblem.ReadOnly => russian
                ? "Прогресс не сохраняется: файл прогресса или его папка только для чтения."
                : "Progress cannot be saved now: the progress file or its folder is read-only.",
            SaveProblem.DiskFull => russian
                ? "Прогресс не сохраняется: диск заполнен."
                : "Progress cannot be saved now: the disk is full.",
            SaveProblem.NotAProgressFile => russian
                ? "Прогресс не сохраняется: файл прогресса принадлежит другой программе."
                : "Progress is not saved: the progress file belongs to another program.",
            _ => russian
                ? "Прогресс не сохраняется: файл прогресса недоступен (подробности в журнале)."
                : "Progress cannot be saved now: the progress file cannot be used (see the log).",
        };
    }
}
