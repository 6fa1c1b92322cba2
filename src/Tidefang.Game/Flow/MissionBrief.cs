namespace Tidefang.Game.Flow;

/// <summary>What a mission is about, as its tile on the mission list shows it.</summary>
public sealed record MissionBrief(int Number, string Name, string Goal);
