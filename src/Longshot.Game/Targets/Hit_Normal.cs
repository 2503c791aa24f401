#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;

namespace Longshot.Game.Targets;

/// <summary>A plain receiver: sound and impact only, no damage; it still keeps a shot from counting as stray.</summary>
public sealed class Hit_Normal : HitReceiver;
