/*
 * Opens the window, compiles a one-light shader, puts it on a generated sphere and draws until the
 * frames are used up or the window is asked to close, then releases the GPU objects before the
 * window itself.
 */
using System.Numerics;
using Raylib_cs;

// A window with one lit sphere, drawn for the given number of frames (1 by default), then closed: the
// least a Raylib-cs program does before its first frame is on screen.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1;

const string vertex = """
#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 normal;
void main() {
    normal = normalize(mat3(matModel) * vertexNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
""";
// Brightness runs from 0.25 on a surface turned away from the light to 1.0 on one facing it
// squarely.
const string fragment = """
#version 330
in vec3 normal;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
out vec4 finalColor;
void main() {
    float lit = 0.25 + 0.75 * max(dot(normalize(normal), -lightDir), 0.0);
    finalColor = vec4(colDiffuse.rgb * lit, 1.0);
}
""";

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// This creates the OpenGL context, so the shader, uniform and mesh calls below have to come after
// it.
Raylib.InitWindow(1280, 720, "bare window");
var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
var light = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), light, ShaderUniformDataType.Vec3);
var model = Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(1f, 32, 32));
unsafe { model.Materials[0].Shader = shader; }
var camera = new Camera3D(new Vector3(0f, 1.5f, 4f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(10, 40, 70, 255));
    Raylib.BeginMode3D(camera);
    Raylib.DrawModel(model, Vector3.Zero, 1f, new Color(90, 150, 200, 255));
    Raylib.EndMode3D();
    Raylib.EndDrawing();
}
Raylib.UnloadModel(model);
// Released separately, because UnloadModel leaves a material's shader loaded.
Raylib.UnloadShader(shader);
Raylib.CloseWindow();
