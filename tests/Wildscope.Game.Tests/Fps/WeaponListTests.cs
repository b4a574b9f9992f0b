/*
 * Checks which gun the player holds after start-up and after a drop. The weapon list picks its gun
 * from FirstWeaponIndex when the player first runs, so the tests set that index beforehand, step a
 * frame and read CurrentWeapon.
 */
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class WeaponListTests
{
    [Fact]
    public void The_first_weapon_index_set_before_the_player_shows_chooses_the_gun()
    {
        using var scene = KitScene.Start();

        Assert.Equal(1, scene.Weapons.CurrentIndex);
        Assert.Same(scene.Rifle, scene.Player.CurrentWeapon);
        Assert.True(scene.Rifle.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_weapon_set_up_while_the_player_is_hidden_is_the_one_shown()
    {
        using var game = Wildscope.Testing.TestGame.Start();
        var root = game.Runtime.CreateObject("Player");
        // Hiding the player first leaves time to add both guns and set the index before the list
        // makes its choice.
        root.SetActive(false);
        var player = PlayerBuilder.Build(root);
        PlayerBuilder.AddWeapon(player, 1, "Rifle");
        var shotgun = PlayerBuilder.AddWeapon(player, 2, "Shotgun");
        player.Weapons!.FirstWeaponIndex = 2;

        root.SetActive(true);
        game.Step();

        Assert.Same(shotgun, player.CurrentWeapon);
        Assert.False(game.Object("Rifle").ActiveSelf);
    }

    [Fact]
    public void An_empty_first_slot_falls_back_to_the_first_gun_with_a_log_line()
    {
        using var game = Wildscope.Testing.TestGame.Start();
        var player = PlayerBuilder.Build(game.Runtime.CreateObject("Player"));
        var rifle = PlayerBuilder.AddWeapon(player, 1, "Rifle");
        // Only slot 1 is filled, so index 4 points at an empty slot.
        player.Weapons!.FirstWeaponIndex = 4;

        game.Step();

        Assert.Same(rifle, player.CurrentWeapon);
        Assert.True(game.Log.Contains("Weapon slot 4 is empty; using slot 1"));
    }

    [Fact]
    public void Drop_lets_only_a_droppable_gun_fall_and_empties_the_hands()
    {
        using var scene = KitScene.Start();

        scene.Weapons.Drop(1);
        // The rifle is not droppable yet, so the first Drop leaves it in the hands.
        Assert.Same(scene.Rifle, scene.Player.CurrentWeapon);

        scene.Rifle.Droppable = true;
        scene.Weapons.DroppedAtDeath = true;
        scene.Weapons.Drop(1);
        // Taken after the drop and before time passes, so the later comparison measures the fall
        // alone.
        var start = scene.Rifle.Transform.Position.Y;
        scene.Game.StepSeconds(0.5f);

        Assert.Null(scene.Player.CurrentWeapon);
        // An index of -1 goes with a null CurrentWeapon and means that no gun is held.
        Assert.Equal(-1, scene.Weapons.CurrentIndex);
        // The dropped gun leaves the player's hierarchy and gains a rigidbody, so it falls by
        // itself.
        Assert.Null(scene.Rifle.Transform.Parent);
        Assert.True(scene.Rifle.Transform.Position.Y < start);
        Assert.NotNull(scene.Rifle.GetComponent<Rigidbody>());
    }
}
