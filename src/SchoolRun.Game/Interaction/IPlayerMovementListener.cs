/*
 * Contract by which zones prepare a character's job before it runs: item, target pose, animation
 * code, carry choice and next state arrive through separate calls.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>What a job controller offers to interaction zones. The operations only store their arguments.</summary>
public interface IPlayerMovementListener
{
    void ItemToPickUp(GameObject? item, int Animation, GameObject? stateParticles = null);
    void PlayerPosition(Vector3 position);
    void PlaceItem(GameObject? item, Vector3 position, int Animation, Quaternion rotation, GameObject? stateParticles = null);
    void DropItem(GameObject? item, Vector3 position, int Animation, Quaternion rotation, GameObject? stateParticles = null);
    void ThrowParticles(GameObject? parent, Vector3 position, int Animation, GameObject? stateParticles = null);
    /// <summary>
    /// Separate from the job calls, so a carry choice stays in force for later jobs until it is
    /// replaced or the carry ends.
    /// </summary>
    void NeedCarry(bool carry, bool other, int carryAnim);
    void ItemStateChange(GameObject? item, int Animation, GameObject? stateParticles = null);
    void PlayAnimation(Vector3 position, Quaternion rotation);
    void NextState(GameObject? nxtState, GameObject? preState);
}
