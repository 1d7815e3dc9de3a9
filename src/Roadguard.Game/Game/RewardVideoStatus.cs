/*
 * Gives the reward video states explicit numbers; none is the default value.
 */
namespace Roadguard.Game.Game;

public enum RewardVideoStatus
{
    none = 0,
    completeWatched = 1,
    inCompleteWatched = 2,
    giveReward = 3,
    dontGiveReward = 4,
}
