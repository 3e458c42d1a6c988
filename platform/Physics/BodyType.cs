/*
 * Chooses how Body steps: Kinematic lands exactly on move targets, Static skips the pose
 * write-back.
 */
namespace Quartet.Platform.Physics;

public enum BodyType { Dynamic, Kinematic, Static }
