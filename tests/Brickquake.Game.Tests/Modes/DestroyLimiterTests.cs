/*
 * Checks how DestroyLimiter counts destroyed objects against its cap of 150. The flag and the
 * count are static, so they carry over between calls until they are set or reset.
 */
namespace Brickquake.Game.Tests.Modes;

using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

public class DestroyLimiterTests : GameTest
{
    public static TheoryData<bool, int, int> Uses => new()
    {
        // limited weapon, objects hit, objects allowed
        { true, 149, 149 },
        { true, 150, 150 },
        { true, 400, 150 },
        { false, 400, 400 },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_limited_weapon_destroys_at_most_150_objects_per_use(bool limited, int hit, int allowed)
    {
        DestroyLimiter.IsWeaponWithLimit = limited;
        DestroyLimiter.ResetCurrentDestroyed();

        // Asks once per object hit. With the limit on and 400 hits, the first 150 calls say yes
        // and the other 250 say no.
        int yes = Enumerable.Range(0, hit).Count(_ => DestroyLimiter.AvailableToDestroyAndAddCount());

        Assert.Equal(allowed, yes);
        // The maximum is reached at exactly 150, not at 149, and an unlimited weapon does not
        // report it even after 400.
        Assert.Equal(limited && hit >= 150, DestroyLimiter.IsDestroyedMaximum());
    }

    [Fact]
    public void Each_new_strike_counts_from_zero_again()
    {
        DestroyLimiter.IsWeaponWithLimit = true;
        for (int i = 0; i < 150; i++) DestroyLimiter.AvailableToDestroyAndAddCount();
        Assert.False(DestroyLimiter.AvailableToDestroyAndAddCount());

        DestroyLimiter.ResetCurrentDestroyed();

        Assert.True(DestroyLimiter.AvailableToDestroyAndAddCount());
        // The granted call above has already counted itself, hence 1 rather than 0.
        Assert.Equal(1, DestroyLimiter.DestroyedThisWeapon);
        Assert.Equal(150, DestroyLimiter.MaxDestroyed);
    }
}
