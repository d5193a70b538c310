using Drawstring.Autoplay.Bot;
using Drawstring.Runs;

namespace Drawstring.Balance;

/// <summary>One play of one level: which level, on which seed, with which stats, by which hand.</summary>
public readonly record struct LevelTry(int Level, int Seed, ArcherLoadout Stats, Skill Skill = Skill.Expert);
