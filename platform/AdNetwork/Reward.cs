namespace Tubeshift.Platform.AdNetwork;

/// <summary>What a rewarded video grants: the reward's type and amount as set up on the ad unit.</summary>
public sealed record Reward(string Type, double Amount);
