using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Content.Templates;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// Power-ups and gift boxes. A box drops every 10–14 seconds while fewer than three are on the
/// field; the fighter that touches one takes it and gets a weapon (harder hits) or a shield (hits
/// do half as much), each on a bar that starts at 100 and drains by 8 a second.
/// </summary>
public partial class MenuManagerArena
{
    /// <summary>The six bars: two per fighter.</summary>
    public enum PowerBar { P1Weapon, P1Shield, P2Weapon, P2Shield, CPUWeapon, CPUShield }

    readonly SequenceHandle[] drains = new SequenceHandle[6];
    readonly GameObject?[] heldWeapons = new GameObject?[3];

    public void callP1WeapSlide() => startBar(PowerBar.P1Weapon);
    public void callP1ShieldSlide() => startBar(PowerBar.P1Shield);
    public void callP2WeapSlide() => startBar(PowerBar.P2Weapon);
    public void callP2ShieldSlide() => startBar(PowerBar.P2Shield);
    public void callCPUWeapSlide() => startBar(PowerBar.CPUWeapon);
    public void callCPUShieldSlide() => startBar(PowerBar.CPUShield);

    public IEnumerator countP1WeaponSlide() => drain(PowerBar.P1Weapon);
    public IEnumerator countP1ShieldSlide() => drain(PowerBar.P1Shield);
    public IEnumerator countP2WeaponSlide() => drain(PowerBar.P2Weapon);
    public IEnumerator countP2ShieldSlide() => drain(PowerBar.P2Shield);
    public IEnumerator countCPUWeaponSlide() => drain(PowerBar.CPUWeapon);
    public IEnumerator countCPUShieldSlide() => drain(PowerBar.CPUShield);

    public void stopP1WeaponCount() => stopBar(PowerBar.P1Weapon);
    public void stopP1ShieldCount() => stopBar(PowerBar.P1Shield);
    public void stopP2WeaponCount() => stopBar(PowerBar.P2Weapon);
    public void stopP2ShieldCount() => stopBar(PowerBar.P2Shield);
    public void stopCPUWeaponCount() => stopBar(PowerBar.CPUWeapon);
    public void stopCPUShieldCount() => stopBar(PowerBar.CPUShield);

    /// <summary>True while <paramref name="bar"/> drains (its power-up is on).</summary>
    public bool IsDraining(PowerBar bar) => drains[(int)bar].IsRunning;

    void startBar(PowerBar bar)
    {
        playOnce(pickUpCrateSound);
        ParticleSystem? effect = effectOf(bar);
        Transform? body = bodyOf(bar);
        if (effect != null && body != null)
        {
            effect.Transform.Position = body.Position;
            effect.Play();
        }
        StopSequence(drains[(int)bar]);
        minute(bar) = 100f;
        Slider? slider = sliderOf(bar);
        setBar(slider, 100f);
        if (slider != null)
            slider.GameObject.SetActive(true);
        drains[(int)bar] = StartSequence(drain(bar));
        if (isWeapon(bar))
            holdWeapon(bar);
    }

    IEnumerator drain(PowerBar bar)
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (minute(bar) >= silahTutmaZamani)
            {
                minute(bar) -= silahTutmaZamani;
                setBar(sliderOf(bar), minute(bar));
                yield return Wait.NextFrame;
                continue;
            }
            hideBar(bar);
            yield break;
        }
    }

    void stopBar(PowerBar bar)
    {
        StopSequence(drains[(int)bar]);
        hideBar(bar);
    }

    void hideBar(PowerBar bar)
    {
        Slider? slider = sliderOf(bar);
        if (slider != null)
            slider.GameObject.SetActive(false);
        if (isWeapon(bar))
            dropWeapon(bar);
    }

    static bool isWeapon(PowerBar bar) => bar is PowerBar.P1Weapon or PowerBar.P2Weapon or PowerBar.CPUWeapon;

    bool hasPowerUp(Fighter fighter, bool weapon) => fighter switch
    {
        Fighter.Player1 => IsDraining(weapon ? PowerBar.P1Weapon : PowerBar.P1Shield),
        Fighter.Player2 => IsDraining(weapon ? PowerBar.P2Weapon : PowerBar.P2Shield),
        Fighter.Computer => IsDraining(weapon ? PowerBar.CPUWeapon : PowerBar.CPUShield),
        _ => false,
    };

    ref float minute(PowerBar bar)
    {
        switch (bar)
        {
            case PowerBar.P1Weapon: return ref minuteP1;
            case PowerBar.P1Shield: return ref minuteShieldP1;
            case PowerBar.P2Weapon: return ref minuteP2;
            case PowerBar.P2Shield: return ref minuteShieldP2;
            case PowerBar.CPUWeapon: return ref minuteCPU;
            default: return ref minuteShieldCPU;
        }
    }

    Slider? sliderOf(PowerBar bar) => bar switch
    {
        PowerBar.P1Weapon => p1WeaponSlider_,
        PowerBar.P1Shield => p1ShieldSlider_,
        PowerBar.P2Weapon => p2WeaponSlider_,
        PowerBar.P2Shield => p2ShieldSlider_,
        PowerBar.CPUWeapon => cpuWeaponSlider_,
        _ => cpuShieldSlider_,
    };

    ParticleSystem? effectOf(PowerBar bar) => bar switch
    {
        PowerBar.P1Weapon or PowerBar.P1Shield => powerUpParticleP1,
        PowerBar.P2Weapon or PowerBar.P2Shield => powerUpParticleP2,
        _ => powerUpParticleCPU,
    };

    Transform? bodyOf(PowerBar bar) => bar switch
    {
        PowerBar.P1Weapon or PowerBar.P1Shield => player1Body?.Transform,
        PowerBar.P2Weapon or PowerBar.P2Shield => player2Body?.Transform,
        _ => playerCPUBody?.Transform,
    };

    static void setBar(Slider? slider, float value)
    {
        if (slider != null)
            slider.Value = value;
    }

    // The weapon sits in the fighter's right fist while its bar drains.
    void holdWeapon(PowerBar bar)
    {
        int slot = (int)bar / 2;
        if (heldWeapons[slot] != null || weaponTemplate == null)
            return;
        Transform? fist = bodyOf(bar)?.Root.Find("Ragdoll/hand.R");
        if (fist == null)
            return;
        GameObject weapon = Instantiate(weaponTemplate, fist.Position, fist.Rotation);
        weapon.Transform.SetParent(fist, true);
        heldWeapons[slot] = weapon;
    }

    void dropWeapon(PowerBar bar)
    {
        int slot = (int)bar / 2;
        if (heldWeapons[slot] is GameObject weapon && !weapon.IsDestroyed)
            Destroy(weapon);
        heldWeapons[slot] = null;
    }

    // Gift boxes --------------------------------------------------------------------------

    /// <summary>Gift boxes on the field at most: no box drops while this many are out.</summary>
    public const int MostGiftBoxes = 3;

    GiftBoxShelf? giftBoxShelf;

    /// <summary>Drops a gift box every 10–14 seconds while fewer than three are on the field; the boxes are built before the first drop.</summary>
    public IEnumerator spawnGiftBoxes()
    {
        if (giftBoxTemplate != null)
            giftBoxShelf ??= new GiftBoxShelf(giftBoxTemplate, MostGiftBoxes);
        while (true)
        {
            if (giftBoxNumber >= MostGiftBoxes)
            {
                yield return Wait.NextFrame;
                continue;
            }
            yield return Wait.Seconds(GameRandom.Range(10, 15));
            if (giftBoxTemplate != null)
            {
                var at = new Vector3(GameRandom.Range(maxSpawnLeftSide, maxSpawnRightSide), maxSpawnUpSide, GameRandom.Range(maxSpawnDeepSide, maxSpawnBackSide));
                if (giftBoxShelf != null)
                    giftBoxShelf.Drop(at);
                else
                    Instantiate(giftBoxTemplate, at, Quaternion.Identity);
            }
            giftBoxNumber++;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A box taken or knocked off goes back on the shelf; one that is not the shelf's is destroyed.</summary>
    public void putAwayGiftBox(GameObject box)
    {
        if (giftBoxShelf == null || !giftBoxShelf.PutAway(box))
            Destroy(box);
    }

    /// <summary>One gift box fewer on the field.</summary>
    public void decreaseGiftBoxNumber()
    {
        if (giftBoxNumber > 0)
            giftBoxNumber--;
    }

    /// <summary>
    /// A fighter touched a gift box: the box is gone, and the fighter gets what it held. Nothing is
    /// taken outside the fight.
    /// </summary>
    public bool TakeGiftBox(GameObject fighterRoot, bool weapon)
    {
        if (!isFightBegin || roundDecided)
            return false;
        Fighter who = fighterRoot == player1Root ? Fighter.Player1
            : fighterRoot == player2Root ? Fighter.Player2
            : fighterRoot == playerCPURoot ? Fighter.Computer : Fighter.None;
        switch (who)
        {
            case Fighter.Player1:
                startBar(weapon ? PowerBar.P1Weapon : PowerBar.P1Shield);
                break;
            case Fighter.Player2:
                startBar(weapon ? PowerBar.P2Weapon : PowerBar.P2Shield);
                break;
            case Fighter.Computer:
                startBar(weapon ? PowerBar.CPUWeapon : PowerBar.CPUShield);
                break;
            default:
                return false;
        }
        decreaseGiftBoxNumber();
        ArenaRunRecord.GiftBoxTaken();
        return true;
    }
}
