using Xunit.Sdk;

namespace HeistDays.Tests.Steps;

/// <summary>A step of <see cref="GameSteps"/> that failed; its message names the step and what the scene held.</summary>
public sealed class StepFailedException(string message) : XunitException(message);
