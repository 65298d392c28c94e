namespace Ledgewalk.Game;

/// <summary>A finished run as the finish panel tells it: this run's time, gold and medal, and the record after it.</summary>
public readonly record struct RunOutcome(int Milliseconds, int Gold, Medal Medal, bool IsNewBest, int BestMilliseconds, Medal BestMedal, int MostGold);
