/*
 * Checks that a claimed key is visible through its claim alone, that other keys pass the claim by,
 * and that releasing the claim returns its keys to the scene's input.
 */
using Halvik.Platform.Input;

namespace Halvik.Platform.Tests.Input;

/// <summary>Keys an overlay takes for itself: hidden from the rest of the scene until given back.</summary>
public sealed class KeyClaimTests
{
    [Fact]
    public void A_claimed_key_reaches_only_its_claim_an_unclaimed_one_everyone_and_a_released_claim_gives_them_back()
    {
        var scene = new Scene();
        var input = scene.Input;
        var claim = input.ClaimKeys(Key.Tab, Key.Enter);

        input.SetKey(Key.Tab, true);
        input.SetKey(Key.LeftShift, true);
        scene.Step(1f / 60f);
        Assert.False(input.WasKeyPressed(Key.Tab));
        Assert.False(input.IsKeyHeld(Key.Tab));
        Assert.True(claim.WasKeyPressed(Key.Tab));
        Assert.True(input.IsKeyHeld(Key.LeftShift));
        Assert.False(claim.IsKeyHeld(Key.LeftShift));

        claim.Release();
        // A second release must do no harm.
        claim.Release();
        input.SetKey(Key.Tab, false);
        scene.Step(1f / 60f);
        // Enter goes down only after the release, so the press is a new one that the scene's input
        // must report.
        input.SetKey(Key.Enter, true);
        scene.Step(1f / 60f);
        Assert.True(input.WasKeyPressed(Key.Enter));
        Assert.False(claim.WasKeyPressed(Key.Enter));
    }
}
