/*
 * States of the piggy bank; each number ends a description's text key.
 */
namespace Frelvania.Game.Monetization;

public enum PiggyBankStatus
{
    unlock = 0,
    canntBuy = 1,
    canBuy = 2,
    full = 3,
}
